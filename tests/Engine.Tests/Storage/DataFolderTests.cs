/*
 * Checks how the data folder is chosen: the command line first, then XDG_DATA_HOME, then
 * .local/share under the home folder. Resolve gets its arguments, environment and home from the
 * caller, so those cases need no real folders; Prepare also creates the result on disk.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class DataFolderTests
{
    private const string Home = "/home/ann";

    /// <summary>
    /// The app name is added to the XDG and default folders but not to one given by --data-dir. The
    /// last --data-dir wins, and one with no value, or followed by another option, is ignored. A
    /// relative XDG path is ignored too, while a relative --data-dir is kept as given. A leading ~
    /// becomes the home folder.
    /// </summary>
    [Theory]
    [InlineData("", null, "/home/ann/.local/share/yatzy")]
    [InlineData("", "", "/home/ann/.local/share/yatzy")]
    [InlineData("", "/xdg", "/xdg/yatzy")]
    [InlineData("", "relative/xdg", "/home/ann/.local/share/yatzy")]
    [InlineData("--data-dir /tmp/d", "/xdg", "/tmp/d")]
    [InlineData("--data-dir=/tmp/e", "/xdg", "/tmp/e")]
    [InlineData("--fullscreen --data-dir /a --data-dir=/b", null, "/b")]
    [InlineData("--data-dir", "/xdg", "/xdg/yatzy")]
    [InlineData("--data-dir --size 540x960", "/xdg", "/xdg/yatzy")]
    [InlineData("--data-dir=", null, "/home/ann/.local/share/yatzy")]
    [InlineData("--data-dir=~/games/y", null, "/home/ann/games/y")]
    [InlineData("--data-dir ~", null, "/home/ann")]
    [InlineData("--data-dir-extra /x", null, "/home/ann/.local/share/yatzy")]
    [InlineData("--data-dir relative/dir", null, "relative/dir")]
    public void Resolves_in_order_of_precedence(string args, string? xdg, string expected)
    {
        // Dropping empty parts turns "" into no arguments at all, not into one empty argument.
        string[] argv = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        string folder = DataFolder.Resolve(argv, name => name == "XDG_DATA_HOME" ? xdg : null, Home, "yatzy");

        Assert.Equal(expected, folder);
    }

    [Theory]
    [InlineData("")]
    [InlineData("a/b")]
    [InlineData("..")]
    public void Rejects_app_names_that_are_not_one_folder(string appName)
    {
        Assert.Throws<ArgumentException>(() => DataFolder.Resolve([], _ => null, Home, appName));
    }

    [Fact]
    public void Prepare_creates_the_folder_given_on_the_command_line()
    {
        using var temp = new Support.TempFolder();
        string wanted = Path.Combine(temp.Path, "nested", "data");

        // The explicit folder outranks the real environment, so the test creates nothing outside
        // its temporary folder.
        string folder = DataFolder.Prepare(["--data-dir", wanted], "yatzy");

        Assert.Equal(wanted, folder);
        Assert.True(Directory.Exists(wanted));
    }
}
