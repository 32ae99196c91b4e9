/*
 * Starts the menu with chosen preferences and follows each value into the player record, the
 * tagged texts on screen and back into the store. Preferences go in through the StartMenu
 * callback, because the record reads them while it starts. Later changes go through the record's
 * own methods, which have to keep memory, text and store equal. Bad stored values are repaired at
 * the start and reported as warnings in the log.
 */
using System.Globalization;
using NewSkin.Tests.Support;
using Platform.Localization;

namespace NewSkin.Tests.Managers;

/// <summary>The player record's first frame, its currencies, its name and its tutorial state.</summary>
public class PlayerRecordTests : NewSkinTest
{
    [Fact]
    public void A_first_start_with_no_keys_gives_the_defaults_and_the_translated_name()
    {
        StartMenu();

        Assert.Equal("solo", Data.mode);
        Assert.False(Data.tutorialDone);
        Assert.Equal((0, 0, 0, 0), (Data.hardCurrencies, Data.nbBonusRoll, Data.noAds, Data.noAdsAtLife));
        Assert.All(DataManager.StatisticKeys, key => Assert.Equal(0, Runtime.Prefs.GetInt(key)));
        Assert.Equal((0, 0, 0, 0), (Data.playedSolo, Data.bestScoreMulti, Data.averageScoreSolo, Data.averageScoreMulti));
        Assert.Equal("You", Data.pseudo);
        Assert.Equal("You", TaggedText(PseudoText).Text);
        Assert.Same(Data, Core.Data);
        Assert.NotNull(Core.TimerChecker);
        Assert.NotNull(LocalNotificationManager.Instance);
        Assert.Same(StaticMono.Instance, LocalNotificationManager.Instance!.Host);
    }

    /// <summary>
    /// The columns are the device's language, the table's language, the translated default name and
    /// the reason quoted in the log. Plain Chinese leads to ChineseSimplified, and a language
    /// without texts falls back to English.
    /// </summary>
    [Theory]
    [InlineData("French", "French", "Toi", "the system language is French")]
    [InlineData("English", "English", "You", "the system language is English")]
    [InlineData("Russian", "Russian", "Ты", "the system language is Russian")]
    [InlineData("Chinese", "ChineseSimplified", "你", "the system language is Chinese")]
    [InlineData("Chinese (Traditional)", "ChineseTraditional", "你", "the system language is Chinese (Traditional)")]
    [InlineData("Unknown", "English", "You", "no texts in the system language Unknown")]
    [InlineData("Klingon", "English", "You", "no texts in the system language Klingon")]
    public void The_interface_language_is_the_devices_when_the_table_has_it_else_English(string device, string expected, string name, string why)
    {
        // Set before the start, since the interface language is chosen then.
        DeviceLanguage = device;
        StartMenu();

        Assert.Equal(expected, LocalizationManager.CurrentLanguage);
        Assert.Equal(GameLanguages.HanTag(expected), Engine.UI.UiContext.For(Runtime).TextLanguage);
        Assert.Equal(name, Data.pseudo);
        // Assert.Single also fails on a second match, so the choice of language must be logged
        // exactly once.
        var line = Assert.Single(Messages(Engine.Diagnostics.LogLevel.Info), m => m.StartsWith("[Localization]", StringComparison.Ordinal));
        Assert.Equal($"[Localization] Interface language: {expected} ({why}).", line);
    }

    [Fact]
    public void Stored_balances_and_name_reach_the_tagged_texts_at_the_end_of_the_first_frame()
    {
        StartMenu(() =>
        {
            Runtime.Prefs.SetInt("hardCurrencies", 300);
            Runtime.Prefs.SetInt("nbBonusRoll", 4);
            Runtime.Prefs.SetString("name", "<b>Zed</b>");
            Runtime.Prefs.SetInt("tutorial", 1);
        });

        Assert.True(Data.tutorialDone);
        Assert.Equal("300", TaggedText(HardCurrencyText).Text);
        Assert.Equal("4", TaggedText(BonusRollText).Text);
        Assert.Equal("<b>Zed</b>", TaggedText(PseudoText).Text);
        // With rich text off, the tags in a player's name appear as typed characters and cannot
        // style the text.
        Assert.False(TaggedText(PseudoText).RichText);
    }

    /// <summary>
    /// The result stops at both ends of the range: 30 - 100 gives 0, 30 + 20 gives 50, and
    /// int.MaxValue - 5 + 100 stays at int.MaxValue. In the last row a plain 32-bit sum would wrap
    /// to -2, so the limit has to be applied without overflowing first.
    /// </summary>
    [Theory]
    [InlineData(true, 30, -100, 0)]
    [InlineData(true, 30, 20, 50)]
    [InlineData(true, 0, -1, 0)]
    [InlineData(true, int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(false, 2, -5, 0)]
    [InlineData(false, 2, 0, 2)]
    [InlineData(false, int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Balances_never_go_below_zero_nor_wrap_and_reach_memory_texts_and_store(bool coins, int start, int change, int expected)
    {
        var key = coins ? "hardCurrencies" : "nbBonusRoll";
        StartMenu(() => Runtime.Prefs.SetInt(key, start));

        if (coins)
        {
            Data.UpdateHardCurrencies(change);
        }
        else
        {
            Data.UpdateNbBonusRoll(change);
        }

        // The same number is expected in memory, on screen and in the store, so an update that
        // misses one of them fails here.
        Assert.Equal(expected, coins ? Data.hardCurrencies : Data.nbBonusRoll);
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), TaggedText(coins ? HardCurrencyText : BonusRollText).Text);
        Assert.Equal(expected, Runtime.Prefs.GetInt(key));
    }

    [Fact]
    public void Negative_stored_counts_read_as_zero_with_a_warning_and_are_stored_again()
    {
        StartMenu(() =>
        {
            Runtime.Prefs.SetInt("hardCurrencies", -50);
            Runtime.Prefs.SetInt("nbBonusRoll", -3);
            Runtime.Prefs.SetInt("playedSolo", -4);
            // A valid count next to the bad ones: it must keep its value and cause no warning,
            // which is why three warnings are expected below and not four.
            Runtime.Prefs.SetInt("win", 2);
        });

        Assert.Equal((0, 0, 0, 2), (Data.hardCurrencies, Data.nbBonusRoll, Data.playedSolo, Data.win));
        Assert.Equal("0", TaggedText(HardCurrencyText).Text);
        Assert.Equal((0, 0, 0), (Runtime.Prefs.GetInt("hardCurrencies"), Runtime.Prefs.GetInt("nbBonusRoll"), Runtime.Prefs.GetInt("playedSolo")));
        var warnings = Messages(Engine.Diagnostics.LogLevel.Warning).Where(m => m.Contains("is negative", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, warnings.Count);
        // The warning has to name both the key and the preferences file, so that a reader of the
        // log can find the bad entry.
        Assert.Contains(warnings, m => m.Contains("'hardCurrencies'", StringComparison.Ordinal) && m.Contains("prefs.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two rows are markers: "int" stores a number under the name key and "long" stores ten
    /// thousand letters. The others are stored as written. The limit of twelve counts visible
    /// characters, not chars: eleven N and a die make twelve, so only the x goes. An e with its
    /// combining accent, or a family emoji held together by joiners, also counts as one and must
    /// not be split.
    /// </summary>
    [Theory]
    [InlineData("int", "You")]
    [InlineData("", "You")]
    [InlineData("   ", "You")]
    [InlineData("long", "NNNNNNNNNNNN")]
    [InlineData("NNNNNNNNNNN\U0001F3B2x", "NNNNNNNNNNN\U0001F3B2")]
    [InlineData("NNNNNNNNNNNe\u0301x", "NNNNNNNNNNNe\u0301")]
    [InlineData("NNNNNNNNNNN\U0001F468\u200D\U0001F469\u200D\U0001F467x", "NNNNNNNNNNN\U0001F468\u200D\U0001F469\u200D\U0001F467")]
    public void A_stored_name_that_is_not_a_usable_text_gives_the_default_or_is_cut(string stored, string expected)
    {
        StartMenu(() =>
        {
            if (stored == "int")
            {
                Runtime.Prefs.SetInt("name", 5);
            }
            else
            {
                Runtime.Prefs.SetString("name", stored == "long" ? new string('N', 10_000) : stored);
            }
        });

        Assert.Equal(expected, Data.pseudo);
        Assert.Equal(expected, TaggedText(PseudoText).Text);
        // A warning is expected in all rows, for a name that was replaced as well as for one that
        // was cut.
        Assert.Contains(Messages(Engine.Diagnostics.LogLevel.Warning), m => m.Contains("Stored 'name'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_name_and_the_tutorial_state_are_stored_as_they_change()
    {
        StartMenu();
        Data.SetPseudo("Mira");
        Data.SetTutorialSate(true);

        Assert.Equal(("Mira", "Mira", "Mira"), (Data.GetPseudo(), Runtime.Prefs.GetString("name"), TaggedText(PseudoText).Text));
        // "Mirabelle-An" already fills the twelve places, so the second n and the die are dropped.
        // In the next name the die itself is the twelfth character and stays whole, while the
        // exclamation mark goes.
        Data.SetPseudo("Mirabelle-Ann\U0001F3B2");
        Assert.Equal("Mirabelle-An", Runtime.Prefs.GetString("name"));
        Data.SetPseudo("Mirabelle-A\U0001F3B2!");
        Assert.Equal("Mirabelle-A\U0001F3B2", Runtime.Prefs.GetString("name"));
        Data.SetPseudo("Mira");
        Assert.Equal(1, Runtime.Prefs.GetInt("tutorial"));

        // A step other than zero, so that the reset below can be seen.
        Data.idTuto = 7;
        Data.SetTutorialSate(false);

        // Undoing the tutorial removes the key instead of storing a zero, and sends the step back
        // to 0.
        Assert.False(Runtime.Prefs.HasKey("tutorial"));
        Assert.Equal((false, 0), (Data.tutorialDone, Data.idTuto));
    }

    [Fact]
    public void An_entry_whose_object_was_destroyed_reads_as_empty_and_a_new_manager_takes_it_over()
    {
        StartMenu();
        var first = Data;
        Engine.Objects.EngineObject.Destroy(first.GameObject);
        // A frame runs so that the destruction is carried out before the entry is read.
        Host.Step();

        Assert.Null(Core.Data);

        // The new manager has to register itself although the destroyed one once held the entry,
        // or Core.Data would stay null.
        NewSkinTemplates.CreateManagers();

        Assert.NotNull(Core.Data);
        Assert.NotSame(first, Core.Data);
    }
}
