/*
 * Checks that preferences survive saving and reloading, and that damaged files cost as little data
 * as possible. The tests write through one store or put raw bytes at PrefsPath, then call Open
 * again, which builds a new store that loads from disk. The file is a JSON object whose entries
 * hold a type "t" and a value "v". When something cannot be read, the original content is kept
 * under the corrupt suffix and one warning is logged. All stores in a test share one log, so the
 * capture sees the messages of each of them.
 */
using System.Text;
using Engine.Diagnostics;
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new();
    private readonly LogCapture _capture;

    public PreferenceStoreTests()
    {
        // Created here because a field initializer cannot refer to the _log field.
        _capture = new LogCapture(_log);
    }

    private string PrefsPath => _folder.File(PreferenceStore.FileName);

    public void Dispose()
    {
        _capture.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-1.17549435E-38f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_survive_save_and_reload_bit_for_bit(float value)
    {
        // The values are compared as bits because plain equality treats -0 and 0 as equal and
        // would miss a lost sign. The default of 42 would show up if the entry were missing or
        // unreadable.
        var store = Open();
        store.SetFloat("f", value);
        store.Save();

        float loaded = Open().GetFloat("f", 42f);

        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(loaded));
    }

    [Fact]
    public void Ints_strings_and_odd_keys_survive_save_and_reload()
    {
        var store = Open();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        // Mixes what JSON must escape (quotes, backslash, newline, tab, NUL) with characters
        // outside ASCII, including one that needs a surrogate pair.
        store.SetString("unicode", "Ünïcødé 🎲 骰子 \"quoted\"\n\t\\ \u0000 end");
        store.SetString("empty", string.Empty);
        store.SetInt(string.Empty, 7);
        store.SetInt("ключ 🎲", 8);
        store.Save();

        var loaded = Open();

        Assert.Equal(int.MinValue, loaded.GetInt("min"));
        Assert.Equal(int.MaxValue, loaded.GetInt("max"));
        Assert.Equal("Ünïcødé 🎲 骰子 \"quoted\"\n\t\\ \u0000 end", loaded.GetString("unicode"));
        Assert.True(loaded.HasKey("empty"));
        // A stored empty string is a value of its own and must not be mistaken for a missing key,
        // which would give "default".
        Assert.Equal(string.Empty, loaded.GetString("empty", "default"));
        Assert.Equal(7, loaded.GetInt(string.Empty));
        Assert.Equal(8, loaded.GetInt("ключ 🎲"));
        Assert.False(File.Exists(AtomicFile.TempPathFor(PrefsPath)));
    }

    [Fact]
    public void Reads_are_typed_and_fall_back_to_the_default()
    {
        var store = Open();
        store.SetString("name", "12");
        store.SetInt("count", 3);

        // The text "12" is not parsed into a number, and the int 3 is not widened to a float: a
        // read of another type gives the caller's default, or 0 when none is passed.
        Assert.Equal(0, store.GetInt("name"));
        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.Equal(5f, store.GetFloat("count", 5f));
        Assert.Equal("none", store.GetString("count", "none"));
        Assert.Equal(9, store.GetInt("missing", 9));

        // Setting a key replaces its type as well as its value, so the earlier int can no longer
        // be read.
        store.SetFloat("count", 2.5f);
        Assert.Equal(0, store.GetInt("count"));
        Assert.Equal(2.5f, store.GetFloat("count"));
    }

    [Fact]
    public void Dirty_tracks_real_changes_until_saved()
    {
        var store = Open();
        Assert.False(store.IsDirty);

        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        // Writing the value already held, or deleting a key that does not exist, changes nothing
        // and so must not ask for a save.
        store.SetInt("a", 1);
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);

        store.SetFloat("z", 0f);
        store.Save();
        // Although 0f == -0f, the two have different bits, so this counts as a change. A plain
        // comparison in the store would lose the sign.
        store.SetFloat("z", -0f);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_persist()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "3");
        store.Save();

        store.DeleteKey("a");
        store.Save();
        // Open() is evaluated once when the method group is made, so a single reloaded store
        // answers for all three keys.
        Assert.Equal([false, true, true], new[] { "a", "b", "c" }.Select(Open().HasKey));

        store.DeleteAll();
        Assert.True(store.IsDirty);
        store.Save();
        var reloaded = Open();
        Assert.False(reloaded.HasKey("b"));
        Assert.False(reloaded.HasKey("c"));
    }

    [Fact]
    public void A_partial_temp_file_from_a_crash_is_ignored_and_does_not_break_the_next_save()
    {
        var store = Open();
        store.SetInt("coins", 10);
        store.Save();
        // Imitates a save that stopped half way. The value 99 must never be read, because only the
        // finished file counts, and the next save must be able to reuse this temporary name.
        File.WriteAllText(AtomicFile.TempPathFor(PrefsPath), "{\"coins\":{\"t\":\"int\",\"v\":99");

        var afterCrash = Open();
        Assert.Equal(10, afterCrash.GetInt("coins"));
        Assert.Empty(_capture.Entries);

        afterCrash.SetInt("coins", 11);
        afterCrash.Save();

        Assert.Equal(11, Open().GetInt("coins"));
        Assert.False(File.Exists(AtomicFile.TempPathFor(PrefsPath)));
    }

    /// <summary>
    /// Contents from which no whole entry can be rescued, so the store starts empty. The truncated
    /// one breaks inside its first entry; files with whole entries before the damage are covered by
    /// A_damaged_file_keeps_the_whole_entries_before_the_damage.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "empty", [] },
        { "not json", Encoding.UTF8.GetBytes("coins=10") },
        { "truncated", Encoding.UTF8.GetBytes("{\"coins\":{\"t\":\"int\",") },
        { "array at top", Encoding.UTF8.GetBytes("[1,2]") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_moved_aside_with_a_warning_and_the_store_starts_empty(string name, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);
        // An earlier corrupt copy must not block the move; it is overwritten by the newer one.
        File.WriteAllText(PrefsPath + PreferenceStore.CorruptSuffix, "an older corrupt file");

        var store = Open();

        Assert.False(store.HasKey("coins"), name);
        // Here the file is moved, not copied, so nothing is left at the normal path until the next
        // save.
        Assert.False(File.Exists(PrefsPath));
        Assert.Equal(content, File.ReadAllBytes(PrefsPath + PreferenceStore.CorruptSuffix));
        LogEntry warning = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(PrefsPath, warning.Message, StringComparison.Ordinal);

        store.SetInt("coins", 5);
        store.Save();
        Assert.Equal(5, Open().GetInt("coins"));
        // Saving afterwards writes only the normal file, and the corrupt copy stays available.
        Assert.Equal(content, File.ReadAllBytes(PrefsPath + PreferenceStore.CorruptSuffix));
    }

    /// <summary>
    /// Each text is a full JSON object with the single key "coins", valid as JSON but not usable as
    /// an entry. For example, 3000000000 is above the int maximum of 2147483647, and 1e999 is
    /// beyond the float range. The last text is too large only under the 256-byte limit that the
    /// test sets.
    /// </summary>
    public static TheoryData<string, string> UnreadableEntries => new()
    {
        { "bare value", "{\"coins\":10}" },
        { "null entry", "{\"coins\":null}" },
        { "array entry", "{\"coins\":[1]}" },
        { "unknown type", "{\"coins\":{\"t\":\"bool\",\"v\":true}}" },
        { "int with fraction", "{\"coins\":{\"t\":\"int\",\"v\":1.5}}" },
        { "int out of range", "{\"coins\":{\"t\":\"int\",\"v\":3000000000}}" },
        { "int as text", "{\"coins\":{\"t\":\"int\",\"v\":\"abc\"}}" },
        { "int of null", "{\"coins\":{\"t\":\"int\",\"v\":null}}" },
        { "string as number", "{\"coins\":{\"t\":\"string\",\"v\":5}}" },
        { "float word", "{\"coins\":{\"t\":\"float\",\"v\":\"fast\"}}" },
        { "float too big", "{\"coins\":{\"t\":\"float\",\"v\":1e999}}" },
        { "missing value", "{\"coins\":{\"t\":\"int\"}}" },
        { "type not a text", "{\"coins\":{\"t\":1,\"v\":1}}" },
        { "lone surrogate in the value", "{\"coins\":{\"t\":\"string\",\"v\":\"A\\ud800B\"}}" },
        { "lone surrogate in the type", "{\"coins\":{\"t\":\"int\\udc00\",\"v\":1}}" },
        { "a text above the size limit", "{\"coins\":{\"t\":\"string\",\"v\":\"" + new string('x', 300) + "\"}}" },
    };

    /// <summary>
    /// The slice [1..^1] strips the outer braces, so {"coins":10} becomes "coins":10 and can be
    /// placed between the two good entries.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableEntries))]
    public void An_unreadable_entry_is_dropped_alone_and_the_file_is_copied_aside(string name, string badEntry)
    {
        // The bad entry sits between two good ones: neither may be lost with it.
        string text = "{\"name\":{\"t\":\"string\",\"v\":\"Ann\"}," + badEntry[1..^1] + ",\"tutorial\":{\"t\":\"int\",\"v\":1}}";
        File.WriteAllText(PrefsPath, text);

        // The small limit makes the 300-character text too large while leaving room for the good
        // entries.
        var store = Open(maxEntryBytes: 256);

        Assert.False(store.HasKey("coins"), name);
        Assert.Equal("Ann", store.GetString("name"));
        Assert.Equal(1, store.GetInt("tutorial"));
        // The copy must equal the whole original text, including the dropped entry, so that its
        // content can still be recovered by hand.
        Assert.Equal(text, File.ReadAllText(PrefsPath + PreferenceStore.CorruptSuffix));
        LogEntry warning = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(PrefsPath, warning.Message, StringComparison.Ordinal);
        // The warning has to name the key that was lost as well as the file.
        Assert.Contains("'coins'", warning.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both cases end with a valid "coins" entry of 7. In the first, the entry with the broken key
    /// is dropped and 7 is the only value. In the second, 5 is read first and the later 7 replaces
    /// it, so the last duplicate wins.
    /// </summary>
    [Theory]
    [InlineData("lone surrogate in a key", "\"co\\ud800ins\":{\"t\":\"int\",\"v\":5}", "not valid text", 7)]
    [InlineData("duplicate key", "\"coins\":{\"t\":\"int\",\"v\":5}", "'coins' appears more than once", 7)]
    public void A_bad_key_is_reported_and_the_other_entries_are_kept(string name, string extra, string reported, int coins)
    {
        string text = "{\"name\":{\"t\":\"string\",\"v\":\"Ann\"}," + extra + ",\"coins\":{\"t\":\"int\",\"v\":7}}";
        File.WriteAllText(PrefsPath, text);

        var store = Open();

        Assert.Equal(("Ann", coins), (store.GetString("name"), store.GetInt("coins")));
        Assert.Equal(text, File.ReadAllText(PrefsPath + PreferenceStore.CorruptSuffix));
        Assert.Contains(reported, Assert.Single(_capture.Entries).Message, StringComparison.Ordinal);
        Assert.True(store.HasKey("coins"), name);
    }

    [Fact]
    public void A_text_with_a_lone_surrogate_is_saved_and_reads_back()
    {
        var store = Open();
        // Half of a surrogate pair has no UTF-8 form, so it cannot come back unchanged. The test
        // asks only that the save succeeds, the "A" before it survives and nothing is logged.
        store.SetString("name", "A\ud83d");
        store.Save();

        Assert.False(store.IsDirty);
        Assert.StartsWith("A", Open().GetString("name"), StringComparison.Ordinal);
        Assert.Empty(_capture.Entries);
    }

    [Fact]
    public void A_read_of_the_wrong_type_is_reported_once_and_gives_the_default()
    {
        var store = Open();
        store.SetString("coins", "12");

        // Both reads give the default, but only the first is logged, so a read repeated in a loop
        // does not flood the log.
        Assert.Equal((-1, -1), (store.GetInt("coins", -1), store.GetInt("coins", -1)));
        Assert.Contains("'coins' holds a string but is read as a int", Assert.Single(_capture.Entries).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_entry_above_the_size_limit_is_refused_and_the_old_value_kept()
    {
        var store = Open(maxEntryBytes: 256);
        store.SetString("name", "Ann");
        // 300 characters exceed the limit of 256 bytes. The refusal happens when the value is set,
        // not at the save, and is logged rather than thrown.
        store.SetString("name", new string('N', 300));

        Assert.Equal("Ann", store.GetString("name"));
        Assert.Contains("above the limit of 256 bytes", Assert.Single(_capture.Entries).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Temporary_files_left_by_killed_processes_are_deleted_on_load()
    {
        File.WriteAllText(PrefsPath + ".4242.tmp", "{");
        File.WriteAllText(PrefsPath + ".tmp", "{");
        // The part before .tmp is a word and not a number, so it does not match the names used for
        // temporary files and must be left alone.
        File.WriteAllText(PrefsPath + ".keep.tmp", "not ours");

        // The result is not needed: building the store is what triggers the cleanup.
        Open();

        Assert.False(File.Exists(PrefsPath + ".4242.tmp"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.True(File.Exists(PrefsPath + ".keep.tmp"));
        // Fixes the naming that the cleanup depends on: the process id stands just before .tmp.
        Assert.EndsWith("." + Environment.ProcessId + ".tmp", AtomicFile.TempPathFor(PrefsPath), StringComparison.Ordinal);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_read_as_replacement_characters_and_the_rest_is_kept()
    {
        // 0xFF never occurs in UTF-8, and 0xC3 starts a two-byte character but is followed by a
        // quote. Both sit inside a string value, so the JSON around them stays readable.
        byte[] content = [.. Encoding.UTF8.GetBytes("{\"name\":{\"t\":\"string\",\"v\":\"A"), 0xFF, 0xC3, .. Encoding.UTF8.GetBytes("\"},\"coins\":{\"t\":\"int\",\"v\":7}}")];
        File.WriteAllBytes(PrefsPath, content);

        var store = Open();

        Assert.Equal(7, store.GetInt("coins"));
        Assert.StartsWith("A\uFFFD", store.GetString("name"), StringComparison.Ordinal);
        // The copy must hold the original bytes, not the text with its replacement characters.
        Assert.Equal(content, File.ReadAllBytes(PrefsPath + PreferenceStore.CorruptSuffix));
        Assert.Contains("UTF-8", Assert.Single(_capture.Entries).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// In all four cases the first two entries are complete. The damage comes after them: inside
    /// the third entry, right after a comma, as NUL characters, or as extra closing braces after a
    /// finished object. Reading stops there and keeps what was already read.
    /// </summary>
    [Theory]
    [InlineData("cut inside the third entry", "{\"coins\":{\"t\":\"int\",\"v\":7},\"name\":{\"t\":\"string\",\"v\":\"Ann\"},\"tutorial\":{\"t\":\"in")]
    [InlineData("cut after a comma", "{\"coins\":{\"t\":\"int\",\"v\":7},\"name\":{\"t\":\"string\",\"v\":\"Ann\"},")]
    [InlineData("garbage part way", "{\"coins\":{\"t\":\"int\",\"v\":7},\"name\":{\"t\":\"string\",\"v\":\"Ann\"},\u0000\u0000\u0000\u0000")]
    [InlineData("garbage after the end", "{\"coins\":{\"t\":\"int\",\"v\":7},\"name\":{\"t\":\"string\",\"v\":\"Ann\"}}}}")]
    public void A_damaged_file_keeps_the_whole_entries_before_the_damage(string name, string text)
    {
        File.WriteAllText(PrefsPath, text);

        var store = Open();

        Assert.Equal((7, "Ann"), (store.GetInt("coins"), store.GetString("name")));
        Assert.False(store.HasKey("tutorial"), name);
        Assert.Equal(text, File.ReadAllText(PrefsPath + PreferenceStore.CorruptSuffix));
        LogEntry warning = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(PrefsPath, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_very_long_text_round_trips()
    {
        var store = Open();
        // Goes through the default size limit, which must leave room for a text of this length.
        store.SetString("name", new string('N', 10_000));
        store.Save();

        Assert.Equal(10_000, Open().GetString("name").Length);
        Assert.Empty(_capture.Entries);
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        // The three leading bytes are the UTF-8 byte order mark. It must be skipped without a
        // warning and without a corrupt copy being reported.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"coins\":{\"t\":\"int\",\"v\":4}}")]);

        Assert.Equal(4, Open().GetInt("coins"));
        Assert.Empty(_capture.Entries);
    }

    [Fact]
    public void A_failed_save_is_logged_and_stays_dirty_for_a_retry()
    {
        var store = Open();
        store.SetInt("coins", 1);
        // A folder at the file's path makes the save fail. It is created after Open, so that
        // loading is not affected and the log holds only the save error.
        Directory.CreateDirectory(PrefsPath);

        store.Save();

        // Save does not throw; staying dirty is what lets a later call try again.
        Assert.True(store.IsDirty);
        Assert.Equal(LogLevel.Error, Assert.Single(_capture.Entries).Level);

        // Saves run every frame: a lasting failure is not reported again and again.
        store.Save();
        store.Save();
        Assert.Single(_capture.Entries);

        // With the obstacle gone the same store saves its pending value, with no need to set it
        // again.
        Directory.Delete(PrefsPath);
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(1, Open().GetInt("coins"));
    }

    /// <summary>
    /// Builds a new store on the test's folder, which loads the file in its constructor. Calling it
    /// again therefore shows what was really saved, not what an earlier store has in memory.
    /// </summary>
    private PreferenceStore Open(int maxEntryBytes = PreferenceStore.DefaultMaxEntryBytes) => new(_folder.Path, _log, maxEntryBytes);
}
