using System.Globalization;
using Engine.Display;
using Engine.Storage;

namespace Engine.Desktop.Hosting;

/// <summary>How the desktop window starts, from the command line.</summary>
public sealed record DesktopHostOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Yatzy";

    public int TargetFps { get; init; } = 60;

    /// <summary>What the window shows from the moment it opens until the first frame is drawn (the art takes a moment).</summary>
    public Engine.Graphics.Color StartColor { get; init; } = Engine.Graphics.Color.Black;

    /// <summary>When above 0: run that many frames, write <see cref="ScreenshotPath"/> and exit.</summary>
    public int SmokeFrames { get; init; }

    public string ScreenshotPath { get; init; } = "screenshot.png";

    /// <summary>Multisampling: "--msaa auto|on|off"; auto leaves it off on a software renderer.</summary>
    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;

    /// <summary>Fake safe-area insets ("top,bottom,left,right" px) to try notched layouts.</summary>
    public SafeAreaInsets SafeAreaInsets { get; init; }

    /// <summary>
    /// Reads "--size 540x960", "--smoke N", "--screenshot path", "--safe-area t,b,l,r", "--msaa auto|on|off". A bad or missing
    /// value is reported through <paramref name="warn"/> and the default kept; so is an unknown option
    /// (the data folder's option is read by <see cref="DataFolder"/>).
    /// </summary>
    public static DesktopHostOptions Parse(IReadOnlyList<string> args, Action<string>? warn = null)
    {
        int width = 540, height = 960, smoke = 0;
        var screenshot = "screenshot.png";
        var insets = default(SafeAreaInsets);
        var msaa = MsaaMode.Auto;
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            if (option == DataFolder.Option + "=")
            {
                warn?.Invoke($"Ignoring an empty {DataFolder.Option}: the default data folder is used.");
                continue;
            }

            if (!option.StartsWith("--", StringComparison.Ordinal) || option.StartsWith(DataFolder.Option + "=", StringComparison.Ordinal))
            {
                continue;
            }

            if (option is not ("--size" or "--smoke" or "--screenshot" or "--safe-area" or "--msaa" or DataFolder.Option))
            {
                warn?.Invoke($"Ignoring unknown option '{option}'.");
                continue;
            }

            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                warn?.Invoke($"Ignoring option '{option}': it needs a value.");
                continue;
            }

            var value = args[++i];
            switch (option)
            {
                case "--size" when TryParseSize(value, out var w, out var h):
                    (width, height) = (w, h);
                    break;
                case "--size":
                    warn?.Invoke($"Ignoring window size '{value}': expected WIDTHxHEIGHT, e.g. 540x960.");
                    break;
                case "--smoke" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0:
                    smoke = n;
                    break;
                case "--smoke":
                    warn?.Invoke($"Ignoring smoke frame count '{value}': expected a whole number above 0.");
                    break;
                case "--screenshot":
                    screenshot = value;
                    break;
                case "--safe-area" when SafeAreaInsets.TryParse(value, out var parsed):
                    insets = parsed;
                    break;
                case "--safe-area":
                    warn?.Invoke($"Ignoring safe area '{value}': expected four pixel insets top,bottom,left,right, e.g. 40,20,0,0.");
                    break;
                case DataFolder.Option when value.Length == 0:
                    warn?.Invoke($"Ignoring an empty {DataFolder.Option}: the default data folder is used.");
                    break;
                case "--msaa" when TryParseMsaa(value, out var mode):
                    msaa = mode;
                    break;
                case "--msaa":
                    warn?.Invoke($"Ignoring multisampling '{value}': expected auto, on or off.");
                    break;
            }
        }

        return new DesktopHostOptions { Width = width, Height = height, SmokeFrames = smoke, ScreenshotPath = screenshot, SafeAreaInsets = insets, Msaa = msaa };
    }

    private static bool TryParseMsaa(string text, out MsaaMode mode)
    {
        mode = text switch
        {
            "auto" => MsaaMode.Auto,
            "on" => MsaaMode.On,
            "off" => MsaaMode.Off,
            _ => (MsaaMode)(-1),
        };
        return Enum.IsDefined(mode);
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2 &&
               int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out height) &&
               width is >= 200 and <= 8192 && height is >= 200 and <= 8192;
    }
}
