/*
 * Exercises DataManagerImpl on real files in the host's data folder: the JSON text it writes,
 * recovery from the backup, saving through a temporary file, typed getters and errors on misuse.
 * Open() builds a new manager over the same path, and loading happens during construction, so
 * files must be prepared before it and a second Open() shows what is really on disk. SetInt,
 * SetBool and SetString save at once, while SetData and RemoveData wait for SaveData. A save over
 * an existing valid main file turns its old content into the backup.
 */
using System.Globalization;
using System.Text;
using Engine.Diagnostics;
using PluvoSDK.Core.SaveSystem;
using Sdk.Core.Tests.Support;

namespace Sdk.Core.Tests.SaveSystem;

public class SaveFileTests : SdkTest
{
    private string Folder => Path.Combine(Host.DataFolder, "PluvoSDK");

    private string MainFile => Path.Combine(Folder, "cpe_tracker.data");

    [Fact]
    public void A_new_file_is_empty_creates_its_folder_and_writes_nothing()
    {
        var data = Open();

        Assert.True(Directory.Exists(Folder));
        Assert.Empty(Directory.GetFiles(Folder));
        Assert.False(data.HasData("flag_sent"));
        // With a default, a missing key is not an error; the overload without one throws, as the
        // misuse test shows.
        Assert.Equal(5, data.GetInt("missing", 5));
        Assert.Equal(MainFile, data.FilePath);
        Assert.Equal(MainFile + ".bak", data.BackupPath);
    }

    [Fact]
    public void One_boolean_is_exactly_18_bytes_with_no_backup_or_temporary_file()
    {
        // The 18 bytes are two braces, 11 for the quoted key, one colon and four for true. There
        // is no backup because no earlier main file existed to keep.
        Open().SetBool("flag_sent", true);

        Assert.Equal(Encoding.UTF8.GetBytes("{\"flag_sent\":true}"), File.ReadAllBytes(MainFile));
        Assert.Equal([MainFile], Directory.GetFiles(Folder));
    }

    [Fact]
    public void A_small_file_is_compact_utf8_without_bom_and_reads_back_with_json_kinds()
    {
        var data = Open();
        data.SetData("int", 7);
        // The fraction must survive as 2.0: a plain 2 in the file would come back as a long, as
        // the int entry does, and the comparison with a double would fail.
        data.SetData("double", 2.0);
        // The float is written in its own shortest form, 0.1. Widened to double first, it would
        // appear as 0.10000000149011612.
        data.SetData("float", 0.1f);
        data.SetData("tiny", 0.00001);
        data.SetData("text", "é \"q\" \\ \n\t\u0001 ✓");
        data.SetData("none", null);
        data.SetData("days", new List<string> { "2026-01-15" });
        data.SaveData();

        const string expected = "{\"int\":7,\"double\":2.0,\"float\":0.1,\"tiny\":1E-05,\"text\":\"é \\\"q\\\" \\\\ \\n\\t\\u0001 ✓\",\"none\":null,\"days\":[\"2026-01-15\"]}";
        Assert.Equal(new UTF8Encoding(false).GetBytes(expected), File.ReadAllBytes(MainFile));
        Assert.False(data.IsDirty);

        var again = Open();
        Assert.IsType<long>(again.GetData("int"));
        Assert.Equal(7, again.GetInt("int"));
        Assert.Equal(2.0, again.GetData("double"));
        Assert.Equal(0.1f, again.GetFloat("float"));
        Assert.Equal(0.00001, again.GetDouble("tiny"));
        Assert.Equal("é \"q\" \\ \n\t\u0001 ✓", again.GetString("text"));
        // The null is written to the file, yet HasData treats a key with a null value as absent.
        Assert.False(again.HasData("none"));
        // A list has no plain text form, so GetString returns its compact JSON.
        Assert.Equal("[\"2026-01-15\"]", again.GetString("days"));
        again.SaveData();
        Assert.Equal(expected, File.ReadAllText(MainFile));
    }

    [Fact]
    public void Numbers_are_written_and_read_in_the_invariant_culture_whatever_the_current_one()
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        // German uses the comma as decimal sign and the dot for grouping. Culture-dependent code
        // would write 0,1, which breaks the JSON, and would read the text 0.1 as 1.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var data = Open();
            data.SetDouble("d", 0.1);
            data.SetData("text", "0.1");
            data.SaveData();

            Assert.Equal("{\"d\":0.1,\"text\":\"0.1\"}", File.ReadAllText(MainFile));
            var again = Open();
            Assert.Equal(0.1, again.GetDouble("d"));
            Assert.Equal(0.1, again.GetDouble("text"));
            Assert.Equal("0.1", again.GetString("d"));
        }
        finally
        {
            // The culture outlives the test on its thread, so it is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_broken_main_file_is_recovered_from_the_backup_without_spoiling_the_backup()
    {
        Directory.CreateDirectory(Folder);
        // The text stops in the middle of true, as after an interrupted write.
        File.WriteAllText(MainFile, "{\"flag_sent\":tr");
        File.WriteAllText(MainFile + ".bak", "{\"flag_sent\":true}");

        var data = Open();

        Assert.True(data.GetBool("flag_sent"));
        IReadOnlyList<string> warnings = Messages(LogLevel.Warning);
        // One warning reports the main file that failed to load, the other that the backup was
        // used.
        Assert.Equal(2, warnings.Count);
        Assert.StartsWith($"<color=#4FC3F7>[PluvoCore]</color> Failed to load '{MainFile}': ", warnings[0]);
        Assert.Equal("<color=#4FC3F7>[PluvoCore]</color> Loaded 'cpe_tracker' from backup (main file was corrupted)", warnings[1]);
        // Opening alone already restores the main file. The repair must not keep the old main file
        // as a backup the way a save does, or the truncated text would replace the only good copy.
        Assert.Equal("{\"flag_sent\":true}", File.ReadAllText(MainFile));
        Assert.Equal("{\"flag_sent\":true}", File.ReadAllText(MainFile + ".bak"));
    }

    /// <summary>
    /// The doubled backslash puts a JSON escape in the file, so its bytes are plain ASCII and the
    /// syntax is valid. Loading fails only because half a surrogate pair is not a character, and
    /// that must count as corruption for keys as well as values.
    /// </summary>
    [Theory]
    [InlineData("a lone surrogate in a text", "{\"flag_sent\":\"A\\ud800B\"}")]
    [InlineData("a lone surrogate in a key", "{\"fl\\udc00ag\":true}")]
    public void A_main_file_that_does_not_decode_is_recovered_from_the_backup(string name, string main)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(MainFile, main);
        File.WriteAllText(MainFile + ".bak", "{\"flag_sent\":true}");

        var data = Open();

        Assert.True(data.GetBool("flag_sent"), name);
        Assert.Contains(Messages(LogLevel.Warning), w => w.Contains("Loaded 'cpe_tracker' from backup", StringComparison.Ordinal));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_reported_and_read_as_replacement_characters()
    {
        Directory.CreateDirectory(Folder);
        // The byte 0xFF cannot occur in UTF-8. It is spliced into an otherwise valid document, so
        // only the text value is affected.
        File.WriteAllBytes(MainFile, [.. Encoding.UTF8.GetBytes("{\"t\":\"A"), 0xFF, .. Encoding.UTF8.GetBytes("\",\"n\":4}")]);

        var data = Open();

        // Unlike broken JSON, a bad byte does not reject the file: it becomes U+FFFD, the number
        // beside it is still read, and the single warning concerns the encoding.
        Assert.Equal((4, "A\uFFFD"), (data.GetInt("n"), data.GetString("t")));
        Assert.Contains("not UTF-8", Assert.Single(Messages(LogLevel.Warning)), StringComparison.Ordinal);
    }

    [Fact]
    public void The_backup_is_written_whole_through_its_own_temporary_file_and_leftovers_are_deleted()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(MainFile, "{\"n\":1}");
        File.WriteAllText(MainFile + ".bak", "{\"n\":0}");

        // What a process killed while writing either file leaves behind.
        File.WriteAllText(MainFile + ".999999.tmp", "{\"n\":");
        File.WriteAllText(MainFile + ".bak.999999.tmp", string.Empty);
        var data = Open();
        // Opening removes both leftovers. The listing is sorted because Directory.GetFiles
        // promises no order; ordinally the main file comes first, being a prefix of the backup's
        // name.
        Assert.Equal([MainFile, MainFile + ".bak"], Directory.GetFiles(Folder).Order(StringComparer.Ordinal));

        data.SetInt("n", 2);

        // The backup moves on by one save: it held 0, the main file held 1, and saving 2 makes 1
        // the backup.
        Assert.Equal("{\"n\":1}", File.ReadAllText(MainFile + ".bak"));
        Assert.Equal([MainFile, MainFile + ".bak"], Directory.GetFiles(Folder).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Blank text and a JSON null count as holding nothing and give no load warning, while an array
    /// is reported as a failure. The notice that the backup was used adds one in each case, so the
    /// totals are 1, 1 and 2.
    /// </summary>
    [Theory]
    [InlineData("   \n", 0)]
    [InlineData("null", 0)]
    [InlineData("[1,2]", 1)]
    public void A_main_file_that_holds_no_object_falls_back_to_the_backup(string main, int loadWarnings)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(MainFile, main);
        File.WriteAllText(MainFile + ".bak", "{\"n\":3}");

        Assert.Equal(3, Open().GetInt("n"));
        Assert.Equal(loadWarnings + 1, Messages(LogLevel.Warning).Count);
        Assert.Equal("{\"n\":3}", File.ReadAllText(MainFile + ".bak"));
    }

    [Fact]
    public void When_both_files_are_broken_the_map_is_empty_and_the_main_file_stays_until_the_next_save()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(MainFile, "{oops");
        File.WriteAllText(MainFile + ".bak", "{oops too");

        var data = Open();

        Assert.False(data.HasData("flag_sent"));
        Assert.Equal(2, Messages(LogLevel.Warning).Count);
        // With nothing to restore from, loading leaves the unreadable text in place; only a save
        // replaces it.
        Assert.Equal("{oops", File.ReadAllText(MainFile));

        data.SetInt("n", 1);
        Assert.Equal("{\"n\":1}", File.ReadAllText(MainFile));
        // The save did not copy the broken main file over the backup, so unreadable content is not
        // carried forward.
        Assert.Equal("{oops too", File.ReadAllText(MainFile + ".bak"));
    }

    [Fact]
    public void A_crash_between_the_temporary_file_and_the_rename_leaves_the_previous_content()
    {
        var data = Open();
        data.SetInt("n", 1);
        // The hook runs once the temporary file is complete but before it takes the main file's
        // name, so throwing here stops the save exactly between the two steps.
        data.AfterTemporaryWritten = () => throw new IOException("power cut");

        data.SetInt("n", 2);

        Assert.StartsWith("<color=#4FC3F7>[PluvoCore]</color> Failed to save 'cpe_tracker': power cut", Assert.Single(Messages(LogLevel.Error)));
        // The failure is logged and not thrown to the caller. The map keeps the new value and
        // stays dirty, which lets a later SaveData try again.
        Assert.True(data.IsDirty);
        Assert.Equal(2, data.GetInt("n"));
        Assert.Equal("{\"n\":2}", File.ReadAllText(data.TempPath));
        // A fresh manager reads the main file, which still has the value of the last finished
        // save.
        Assert.Equal(1, Open().GetInt("n"));

        data.AfterTemporaryWritten = null;
        data.SaveData();
        Assert.Equal(2, Open().GetInt("n"));
        // The backup holds 1, the last content that reached the main file; the failed attempt left
        // no trace in it.
        Assert.Equal("{\"n\":1}", File.ReadAllText(MainFile + ".bak"));
        Assert.False(File.Exists(data.TempPath));
        Assert.Equal([MainFile, MainFile + ".bak"], Directory.GetFiles(Folder).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_save_that_cannot_write_is_logged_and_the_values_stay()
    {
        var data = Open();
        // A directory with the temporary file's name makes creating that file fail, which forces a
        // write error without touching permissions.
        Directory.CreateDirectory(data.TempPath);

        data.SetString("first_open_date", "2026-01-15");

        Assert.StartsWith("<color=#4FC3F7>[PluvoCore]</color> Failed to save 'cpe_tracker': ", Assert.Single(Messages(LogLevel.Error)));
        Assert.Equal("2026-01-15", data.GetString("first_open_date"));
        Assert.False(File.Exists(MainFile));
    }

    [Fact]
    public void SetData_and_RemoveData_change_only_the_map_until_SaveData()
    {
        var data = Open();
        data.SetInt("keep", 1);
        var events = new List<(string, object?)>();
        // Subscribing after SetInt keeps that call out of the list. RemoveData raises no
        // OnDataSet, so the only event expected is the one from SetData.
        data.OnDataSet += (key, value) => events.Add((key, value));

        data.SetData("a", "x");
        data.RemoveData("keep");
        Assert.Equal("{\"keep\":1}", File.ReadAllText(MainFile));
        Assert.True(data.IsDirty);
        Assert.Equal([("a", (object?)"x")], events);

        data.SaveData();
        Assert.Equal("{\"a\":\"x\"}", File.ReadAllText(MainFile));
    }

    [Fact]
    public void DeleteSave_removes_both_files_and_keeps_the_folder()
    {
        var data = Open();
        data.SetBool("enabled", true);
        // The second save is needed to produce a backup, since the first has no earlier file to
        // keep.
        data.SetBool("enabled", false);
        Assert.True(File.Exists(MainFile + ".bak"));

        data.DeleteSave();

        Assert.False(File.Exists(MainFile));
        Assert.False(File.Exists(MainFile + ".bak"));
        Assert.True(Directory.Exists(Folder));
        Assert.False(data.GetBool("enabled", false));
    }

    [Fact]
    public void Misuse_raises_errors_naming_the_argument_or_the_key()
    {
        var data = Open();
        // A key stored with null is in the map but has no value: GetData reports it as missing,
        // while RemoveData further down accepts it.
        data.SetData("null", null);

        Assert.Equal("fileName", Assert.Throws<ArgumentException>(() => new DataManagerImpl("", "PluvoSDK")).ParamName);
        // File name and subfolder are checked separately, and each error names its own parameter.
        // Separators and parent steps are refused, so the path cannot leave the data folder by
        // these forms.
        Assert.Equal("fileName", Assert.Throws<ArgumentException>(() => new DataManagerImpl("../escape", "PluvoSDK")).ParamName);
        Assert.Equal("fileName", Assert.Throws<ArgumentException>(() => new DataManagerImpl("a/b", "PluvoSDK")).ParamName);
        Assert.Equal("subFolder", Assert.Throws<ArgumentException>(() => new DataManagerImpl("ok", "../..")).ParamName);
        Assert.Equal("key", Assert.Throws<ArgumentException>(() => data.SetData("", 1)).ParamName);
        // The calls treat a bad key differently: RemoveData throws ArgumentNullException for null
        // but KeyNotFoundException for an empty key, SetData rejects the empty key as an argument,
        // and HasData simply answers false.
        Assert.Equal("key", Assert.Throws<ArgumentNullException>(() => data.RemoveData(null!)).ParamName);
        // JSON has no form for NaN or infinity, so they are refused when set and not at the next
        // save.
        Assert.Equal("value", Assert.Throws<ArgumentException>(() => data.SetDouble("d", double.NaN)).ParamName);
        Assert.Equal("value", Assert.Throws<ArgumentException>(() => data.SetFloat("f", float.PositiveInfinity)).ParamName);
        Assert.Equal("DataManager 'cpe_tracker' does not contain key 'null'", Assert.Throws<KeyNotFoundException>(() => data.GetData("null")).Message);
        Assert.Equal("DataManager 'cpe_tracker' does not contain key ''", Assert.Throws<KeyNotFoundException>(() => data.RemoveData("")).Message);
        Assert.Throws<KeyNotFoundException>(() => data.GetInt("absent"));
        data.RemoveData("null");
        Assert.False(data.HasData(""));
        // Neither the rejected calls nor SetData and RemoveData caused a save.
        Assert.False(File.Exists(MainFile));
    }

    /// <summary>
    /// Each row gives the JSON value, the getter and the expected result. Halves round to the even
    /// neighbour, so 2.5 gives 2 and 3.5 gives 4. A non-zero number reads as true, text is parsed
    /// without regard to case for booleans, a boolean turns into .NET's True, and an object comes
    /// back as its JSON text with 2.0 intact.
    /// </summary>
    public static TheoryData<string, Func<DataManagerImpl, object>, object> Conversions => new()
    {
        { "2.5", d => d.GetInt("v"), 2 },
        { "3.5", d => d.GetInt("v"), 4 },
        { "true", d => d.GetInt("v"), 1 },
        { "\"12\"", d => d.GetInt("v"), 12 },
        { "2", d => d.GetBool("v"), true },
        { "\"FALSE\"", d => d.GetBool("v"), false },
        { "7", d => d.GetFloat("v"), 7f },
        { "true", d => d.GetString("v"), "True" },
        { "{\"a\":[1,2.0]}", d => d.GetString("v"), "{\"a\":[1,2.0]}" },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Typed_getters_convert_stored_values(string json, Func<DataManagerImpl, object> read, object expected)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(MainFile, "{\"v\":" + json + "}");

        Assert.Equal(expected, read(Open()));
    }

    /// <summary>
    /// 3000000000 is above int.MaxValue, 2147483647. The text 1,5 is no integer in the invariant
    /// culture, and a list has no conversion to a number at all.
    /// </summary>
    [Theory]
    [InlineData("3000000000", typeof(OverflowException))]
    [InlineData("\"1,5\"", typeof(FormatException))]
    [InlineData("[1]", typeof(InvalidCastException))]
    public void Values_that_do_not_convert_raise_the_conversion_error(string json, Type error)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(MainFile, "{\"v\":" + json + "}");

        // IsType demands the exact exception class, so a wrapped or derived exception would fail
        // the test.
        Assert.IsType(error, Record.Exception(() => Open().GetInt("v")));
    }

    private DataManagerImpl Open() => new("cpe_tracker", "PluvoSDK");
}
