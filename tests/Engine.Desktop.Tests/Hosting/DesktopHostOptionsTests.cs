/*
 * Feeds argument arrays to DesktopHostOptions.Parse with a list collecting its warnings, and
 * checks that bad input is reported while the defaults survive, and that good input gives no
 * warning. A last test checks how GlRenderer tells software renderers by name.
 */
using Engine.Desktop.Hosting;

namespace Engine.Desktop.Tests.Hosting;

public class DesktopHostOptionsTests
{
    /// <summary>
    /// The line is split at single spaces, so "--data-dir " yields an empty second argument while
    /// "--data-dir" yields none, and the two get different warnings. A following "--smoke" is not
    /// taken as the value of "--size", but "-3" and "-1,0,0,0" are read as values and rejected as
    /// such.
    /// </summary>
    [Theory]
    [InlineData("--size abc", "window size 'abc'")]
    [InlineData("--size 0x0", "window size '0x0'")]
    [InlineData("--size 99999x99999", "window size '99999x99999'")]
    [InlineData("--size 540x", "window size '540x'")]
    [InlineData("--safe-area 1,2", "safe area '1,2'")]
    [InlineData("--safe-area -1,0,0,0", "safe area '-1,0,0,0'")]
    [InlineData("--smoke abc", "smoke frame count 'abc'")]
    [InlineData("--smoke -3", "smoke frame count '-3'")]
    [InlineData("--size", "'--size': it needs a value")]
    [InlineData("--screenshot", "'--screenshot': it needs a value")]
    [InlineData("--data-dir", "'--data-dir': it needs a value")]
    [InlineData("--size --smoke 5", "'--size': it needs a value")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("--data-dir ", "an empty --data-dir")]
    [InlineData("--data-dir=", "an empty --data-dir")]
    [InlineData("--msaa 8x", "multisampling '8x'")]
    public void A_bad_option_is_reported_and_the_defaults_are_kept(string line, string expected)
    {
        var warnings = new List<string>();

        var options = DesktopHostOptions.Parse(line.Split(' '), warnings.Add);

        Assert.Contains(warnings, w => w.Contains(expected, StringComparison.Ordinal));
        Assert.Equal((540, 960, "screenshot.png"), (options.Width, options.Height, options.ScreenshotPath));
        Assert.Equal(default, options.SafeAreaInsets);
        Assert.Equal(MsaaMode.Auto, options.Msaa);
    }

    [Fact]
    public void Good_options_and_the_data_folder_are_read_without_a_warning()
    {
        var warnings = new List<string>();

        // The data folder is given twice, once as a separate argument and once after "=", so both
        // spellings must pass without a warning.
        var options = DesktopHostOptions.Parse(
            ["--data-dir", "/tmp/d", "--size", "600x1000", "--smoke", "5", "--screenshot", "s.png", "--safe-area", "40,20,0,0", "--msaa", "off", "--data-dir=/tmp/e"],
            warnings.Add);

        Assert.Empty(warnings);
        Assert.Equal((600, 1000, 5, "s.png", 40, MsaaMode.Off), (options.Width, options.Height, options.SmokeFrames, options.ScreenshotPath, options.SafeAreaInsets.Top, options.Msaa));
    }

    /// <summary>
    /// A null name counts as hardware, so the check must accept a missing renderer string.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_by_their_name(string? name, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(name));
}
