/*
 * Checks that overrides and the two switches survive from one module to the next through the save
 * file, and what is kept when that file is damaged. A test prepares the file with
 * WriteOverrideFile or with a first module, starts a module on it and inspects its overrides,
 * reads and warnings. The file must be in place before Start, because loading happens during
 * initialization; after that, a change is written at once. The overrides are one JSON text held as
 * a string inside the JSON file, so damage can hit the outer file, the inner text or a single
 * entry, and each has its own outcome.
 */
using System.Globalization;
using Engine.Diagnostics;
using PluvoSDK.RemoteConfig;
using Sdk.RemoteConfig.Tests.Support;

namespace Sdk.RemoteConfig.Tests;

/// <summary>Local overrides and the cache bypass in the save file "rc_overrides".</summary>
public class OverrideStoreTests : RemoteConfigTest
{
    private const string Tag = RemoteConfigModule.Tag;

    [Fact]
    public void Overrides_round_trip_through_the_save_file_in_the_invariant_culture_with_their_declared_types()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // German writes 2.5 as "2,5", so a writer or reader bound to the current culture would
        // fail the checks below.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            WriteSettings(FourKeys);
            RemoteConfigModule first = Start();
            first.OverridesEnabled = true;
            first.SetOverride("ratio", 2.5f);
            first.SetOverride("count", 3);
            first.SetOverride("flag", false);
            first.SetOverride("name", "a \"quoted\" text");
            // Not declared in the settings, so no type is known on loading: the float 1.25 comes
            // back as a double, while "ratio" returns as the float it is declared to be.
            first.SetOverride("nope", 1.25f);
            first.Shutdown();
            // The quote after the key is escaped because the overrides sit in the file as a
            // string; the point in 2.5 proves the invariant culture.
            Assert.Contains("\"ratio\\\":2.5,", File.ReadAllText(OverridesFile), StringComparison.Ordinal);

            RemoteConfigModule second = Start();

            IReadOnlyDictionary<string, object?> stored = second.GetOverrides();
            Assert.Equal(2.5f, Assert.IsType<float>(stored["ratio"]));
            Assert.Equal(3, Assert.IsType<int>(stored["count"]));
            Assert.False(Assert.IsType<bool>(stored["flag"]));
            Assert.Equal("a \"quoted\" text", stored["name"]);
            Assert.Equal(1.25, Assert.IsType<double>(stored["nope"]));
            Assert.Equal(2.5f, second.GetFloat("ratio", 0f));
            Assert.Equal("2.5", second.GetString("ratio", ""));
            Assert.Contains($"{Tag} Loaded 5 persisted overrides (enabled: True)", Messages(LogLevel.Info));
            Assert.Contains($"{Tag} <b>Initialized</b> (fetched: True, overrides: ON (5))", Messages(LogLevel.Info));
            Assert.Empty(Messages(LogLevel.Error));
        }
        finally
        {
            // Restored even when an assertion fails, or later code on this thread would run in
            // German.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The switches are entries of their own beside the data text, so they load although that text
    /// is unusable.
    /// </summary>
    [Fact]
    public void A_malformed_data_text_loads_no_override_but_keeps_the_switches()
    {
        WriteSettings(FourKeys);
        // The data text stops after the colon and is no complete JSON, while the file around it is
        // valid.
        WriteOverrideFile((RemoteConfigModule.KeyOverridesEnabled, true), (RemoteConfigModule.KeyBypassCache, true), (RemoteConfigModule.KeyOverridesData, "{\"count\":"));

        RemoteConfigModule module = Start();

        Assert.True(module.OverridesEnabled);
        Assert.True(module.BypassCacheEnabled);
        Assert.Empty(module.GetOverrides());
        // The loaded bypass switch shows in the fetch: exactly one, with a cache age of zero.
        Assert.Equal([TimeSpan.Zero], Service.FetchAges);
        IReadOnlyList<string> warnings = Messages(LogLevel.Warning);
        // The load failure is the first warning, since the store is read before the bypass is
        // announced.
        Assert.StartsWith($"{Tag} Failed to load overrides: ", warnings[0], StringComparison.Ordinal);
        Assert.Contains($"{Tag} <b>Bypass cache is ON</b> — remote config refetches every launch (debug only)", warnings);
    }

    /// <summary>
    /// JSON has no literal for NaN or infinity, so one such value in the store could stop every
    /// later save.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_non_finite_float_override_is_refused_and_the_store_stays_savable(float value)
    {
        WriteSettings(FourKeys);
        RemoteConfigModule module = Start();
        module.OverridesEnabled = true;

        module.SetOverride("ratio", value);
        // A good value stored after the refused one shows that saving still works.
        module.SetOverride("count", 4);

        Assert.False(module.HasOverride("ratio"));
        Assert.StartsWith($"{Tag} Invalid float: ", Assert.Single(Messages(LogLevel.Warning)), StringComparison.Ordinal);
        Assert.Empty(Messages(LogLevel.Error));
        module.Shutdown();
        // The second module sees only the file: "count" gives the saved 4 and "ratio" falls back
        // to the declared 0.5.
        RemoteConfigModule reloaded = Start();
        Assert.Equal(4, reloaded.GetInt("count", -1));
        Assert.Equal(0.5f, reloaded.GetFloat("ratio", -1f));
    }

    /// <summary>
    /// One bad switch must cost only itself: it reads as off, while the other switch and the
    /// overrides load as stored.
    /// </summary>
    [Fact]
    public void A_switch_that_is_not_a_boolean_reads_as_off_and_the_overrides_still_load()
    {
        WriteSettings(FourKeys);
        WriteOverrideFile((RemoteConfigModule.KeyOverridesEnabled, true), (RemoteConfigModule.KeyBypassCache, "yes"), (RemoteConfigModule.KeyOverridesData, "{\"count\":4}"));

        RemoteConfigModule module = Start();
        // Any change rewrites the file, so the check of the file at the end proves that the loaded
        // "count" was carried into the new save.
        module.SetOverride("name", "x");

        Assert.True(module.OverridesEnabled);
        Assert.False(module.BypassCacheEnabled);
        Assert.Equal(4, module.GetInt("count", -1));
        Assert.StartsWith($"{Tag} Failed to load overrides: \"bypass_cache\" is not a boolean", Messages(LogLevel.Warning)[0], StringComparison.Ordinal);
        Assert.Contains("\\\"count\\\":4", File.ReadAllText(OverridesFile), StringComparison.Ordinal);
    }

    /// <summary>
    /// The backup is used when the outer file itself can't be decoded.
    /// </summary>
    [Fact]
    public void A_store_that_does_not_decode_is_read_from_its_backup()
    {
        WriteSettings(FourKeys);
        WriteOverrideFile((RemoteConfigModule.KeyOverridesEnabled, true), (RemoteConfigModule.KeyOverridesData, "{\"count\":4}"));
        // Copied while the file is still valid; the next line then ruins only the main file.
        File.Copy(OverridesFile, OverridesFile + ".bak");
        File.WriteAllText(OverridesFile, "{\"enabled\":true,\"data\":\"{\\\"name\\\":\\\"A\\ud800\\\"}\"}");

        RemoteConfigModule module = Start();

        Assert.True(module.OverridesEnabled);
        Assert.Equal(4, module.GetInt("count", -1));
        Assert.Contains(Messages(LogLevel.Warning), w => w.Contains("Loaded 'rc_overrides' from backup", StringComparison.Ordinal));
    }

    /// <summary>
    /// Here the file decodes and only one inner value is bad, so the backup isn't needed and
    /// "count" survives.
    /// </summary>
    [Fact]
    public void An_override_whose_text_does_not_decode_is_dropped_alone()
    {
        WriteSettings(FourKeys);
        // Saving escapes the backslash once more, so the outer string decodes cleanly and the lone
        // surrogate first shows when the inner text is read.
        WriteOverrideFile((RemoteConfigModule.KeyOverridesEnabled, true), (RemoteConfigModule.KeyOverridesData, "{\"name\":\"A\\ud800\",\"count\":4}"));

        RemoteConfigModule module = Start();

        Assert.Equal(4, module.GetInt("count", -1));
        Assert.False(module.HasOverride("name"));
        Assert.Contains(Messages(LogLevel.Warning), w => w.Contains("An override was dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_number_beyond_a_double_is_dropped_and_the_store_stays_savable()
    {
        WriteSettings(FourKeys);
        // Both numbers are valid JSON but exceed the largest double, about 1.8e308. The one under
        // "name" is dropped as well, although that key is declared a string.
        WriteOverrideFile((RemoteConfigModule.KeyOverridesEnabled, true), (RemoteConfigModule.KeyOverridesData, "{\"ratio\":1e400,\"name\":-1e999,\"count\":4}"));

        RemoteConfigModule module = Start();
        // Removes the one override that loaded, which also forces the save inspected at the end.
        module.RemoveOverride("count");

        Assert.Empty(module.GetOverrides());
        Assert.Equal(0.5f, module.GetFloat("ratio", -1f));
        // Messages about fetching are filtered out; the other two must come in the order of the
        // stored entries and quote the number as written.
        Assert.Equal(
            [$"{Tag} Override 'ratio' dropped: 1e400 is out of range", $"{Tag} Override 'name' dropped: -1e999 is out of range"],
            Messages(LogLevel.Warning).Where(m => !m.Contains("Fetch", StringComparison.Ordinal)));
        Assert.DoesNotContain("1e400", File.ReadAllText(OverridesFile), StringComparison.Ordinal);
    }

    /// <summary>
    /// Log lines are compared as a full ordered list, so an extra message at any level fails the
    /// test.
    /// </summary>
    [Fact]
    public void Changes_log_their_lines_and_removing_a_key_that_is_not_stored_does_nothing()
    {
        WriteSettings(FourKeys);
        RemoteConfigModule module = Start();
        module.SetOverride("count", 9);
        string saved = File.ReadAllText(OverridesFile);
        Logs.Clear();

        // "ratio" was never stored, so neither a log line nor a changed file may result.
        module.RemoveOverride("ratio");
        Assert.Empty(AllMessages());
        Assert.Equal(saved, File.ReadAllText(OverridesFile));

        module.OverridesEnabled = true;
        module.BypassCacheEnabled = true;
        module.SetOverride("name", "x");
        module.RemoveOverride("count");
        // Clears the overrides only; both switches stay on, in memory and after the reload.
        module.ClearAllOverrides();

        Assert.Equal(
            [
                $"{Tag} Overrides ENABLED",
                $"{Tag} BypassCache ENABLED",
                $"{Tag} Override set: name = x",
                $"{Tag} Override removed: count",
                $"{Tag} All overrides cleared",
            ],
            AllMessages());
        Assert.Empty(module.GetOverrides());
        Assert.True(module.OverridesEnabled);
        Assert.True(module.BypassCacheEnabled);
        module.Shutdown();
        RemoteConfigModule reloaded = Start();
        Assert.Empty(reloaded.GetOverrides());
        Assert.True(reloaded.OverridesEnabled);
        Assert.True(reloaded.BypassCacheEnabled);
    }

    [Fact]
    public void Before_the_store_is_loaded_changes_stay_in_memory()
    {
        WriteSettings(FourKeys);
        // Built without Start, so the store isn't loaded yet and the changes below must not create
        // the file.
        var module = new RemoteConfigModule();
        module.SetOverride("count", 5);
        module.OverridesEnabled = true;

        Assert.False(File.Exists(OverridesFile));
        Assert.True(module.HasOverride("count"));

        WriteOverrideFile((RemoteConfigModule.KeyOverridesData, "{\"count\":6}"));
        Initialize(module);
        // Loading replaces what was set in memory: the file has no entry for the switch, so it is
        // off again, and its 6 wins over the earlier 5.
        Assert.False(module.OverridesEnabled);
        module.OverridesEnabled = true;
        Assert.Equal(6, module.GetInt("count", -1));
    }
}
