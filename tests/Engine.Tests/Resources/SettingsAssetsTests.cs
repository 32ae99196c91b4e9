/*
 * Checks how SettingsAssets loads JSON settings and text files by a path relative to its root,
 * without extension. Each test gets a temporary folder with the root in a "res" folder inside it,
 * which leaves room for files just outside the root. Missing files give null quietly, while
 * unreadable content and paths that leave the root give null plus an error in the captured log.
 * Write creates the input files on disk directly.
 */
using Engine.Diagnostics;
using Engine.Resources;
using Engine.Tests.Support;

namespace Engine.Tests.Resources;

public sealed class SettingsAssetsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new();
    private readonly LogCapture _capture;
    private readonly SettingsAssets _assets;

    public SettingsAssetsTests()
    {
        _capture = new LogCapture(_log);
        // The root is one level below the temporary folder, so "../outside" points at a place the
        // tests control.
        _assets = new SettingsAssets(Path.Combine(_folder.Path, "res"), _log);
    }

    public enum Mode
    {
        Off,
        Live,
    }

    public void Dispose()
    {
        _capture.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Loads_hand_edited_json_into_a_fresh_object_each_time()
    {
        // Covers several allowances at once: a comment, a trailing comma, property names in any
        // case, an enum by name and a value for a public field.
        Write("Sdk/Core/CoreSettings", """
            {
              // edited by hand
              "APPKEY": "abc",
              "retries": 3,
              "mode": "Live",
              "Ratio": 0.25,
              "tags": ["a", "b",],
            }
            """);

        var first = _assets.Load<CoreSettings>("Sdk/Core/CoreSettings");
        // Backslashes work as separators too, so both paths mean the same file. NotSame shows that
        // a loaded object is not shared between callers.
        var second = _assets.Load<CoreSettings>("Sdk\\Core\\CoreSettings");

        Assert.NotNull(first);
        Assert.Equal("abc", first.AppKey);
        Assert.Equal(3, first.Retries);
        Assert.Equal(Mode.Live, first.Mode);
        Assert.Equal(0.25, first.Ratio);
        Assert.Equal(["a", "b"], first.Tags);
        Assert.NotSame(first, second);
        Assert.True(_assets.Exists("Sdk/Core/CoreSettings"));
        Assert.Empty(_capture.Entries);
    }

    [Fact]
    public void A_missing_asset_is_null_without_an_error()
    {
        Assert.Null(_assets.Load<CoreSettings>("Nowhere/Settings"));
        Assert.Null(_assets.LoadText("Nowhere/Settings"));
        Assert.False(_assets.Exists("Nowhere/Settings"));
        Assert.Empty(_capture.Entries);
    }

    [Theory]
    [InlineData("{ \"appKey\": ")]
    [InlineData("{ \"retries\": \"three\" }")]
    [InlineData("{ \"mode\": \"Sideways\" }")]
    [InlineData("[1, 2]")]
    public void A_file_that_does_not_parse_is_null_with_an_error_naming_the_path(string json)
    {
        Write("Broken/Settings", json);

        // The four inputs fail in different ways: cut-off text, a word for a number, an unknown
        // enum name and an array where an object is expected.
        Assert.Null(_assets.Load<CoreSettings>("Broken/Settings"));

        LogEntry error = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("'Broken/Settings'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_type_whose_members_clash_without_case_is_null_with_an_error()
    {
        // Case-insensitive names make "Items" and "items" one member: the serializer refuses the type itself.
        Write("Clash/Settings", "{ \"items\": [] }");

        // The refusal comes from the type and not from the file, and must be reported as an error
        // instead of thrown to the caller.
        Assert.Null(_assets.Load<ClashingSettings>("Clash/Settings"));
        Assert.Equal(LogLevel.Error, Assert.Single(_capture.Entries).Level);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("inner/../../outside")]
    [InlineData("inner\\..\\..\\outside")]
    [InlineData("/outside")]
    [InlineData("")]
    public void Paths_leaving_the_root_are_refused_with_an_error(string path)
    {
        // The target really exists, so a path that slipped through would return its content
        // instead of null.
        File.WriteAllText(_folder.File("outside.json"), "{ \"appKey\": \"leaked\" }");

        Assert.Null(_assets.Load<CoreSettings>(path));
        Assert.Null(_assets.LoadText(path));
        Assert.False(_assets.Exists(path));

        // Load, LoadText and Exists each log one error for the refused path. An absent file inside
        // the root logs nothing.
        Assert.Equal(3, _capture.OfLevel(LogLevel.Error).Count);
    }

    [Fact]
    public void Text_assets_of_another_extension_are_found_by_the_same_path()
    {
        Directory.CreateDirectory(_folder.File("res/Ui"));
        File.WriteAllText(_folder.File("res/Ui/Sheet.style"), ".a { width: 1px; }");
        File.WriteAllText(_folder.File("res/Ui/Sheet.json"), "{}");

        Assert.Equal(".a { width: 1px; }", _assets.LoadText("Ui/Sheet", ".style"));
        // Without an extension argument LoadText looks for .json, so the two files with the same
        // base name stay apart.
        Assert.Equal("{}", _assets.LoadText("Ui/Sheet"));
        Assert.Null(_assets.LoadText("Ui/Missing", ".style"));
        Assert.Null(_assets.LoadText("../outside", ".style"));
        // The one error comes from the path outside the root; the missing style file is not an
        // error.
        Assert.Single(_capture.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_json_null_loads_as_null()
    {
        Write("Empty", "null");

        // The file exists and parses, so null here is its value. LoadText returns the raw text.
        Assert.Null(_assets.Load<CoreSettings>("Empty"));
        Assert.Equal("null", _assets.LoadText("Empty"));
    }

    /// <summary>
    /// Takes the same path as Load and adds the extension itself. Folders are created first,
    /// because WriteAllText does not create them.
    /// </summary>
    private void Write(string path, string json)
    {
        string file = Path.Combine(_assets.Root, path + SettingsAssets.Extension);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    /// <summary>
    /// Holds a public field and a property whose names differ by case alone, which is the clash the
    /// test needs.
    /// </summary>
    public sealed class ClashingSettings
    {
        public List<string> items = new();

        public IReadOnlyList<string> Items => items;
    }

    public sealed class CoreSettings
    {
        /// <summary>
        /// A field on purpose among properties: System.Text.Json skips fields unless told to
        /// include them, so a loaded Ratio of 0.25 shows that they are included.
        /// </summary>
        public double Ratio;

        public string AppKey { get; set; } = string.Empty;

        public int Retries { get; set; }

        public Mode Mode { get; set; }

        public List<string> Tags { get; set; } = [];
    }
}
