/*
 * Checks how the record turns the preference "json_history" into its own figures when it first
 * starts. The tests write the old text before the DataManager exists, start it, then compare the
 * record and the stored preferences. The restart test uses its own Restart hosts on one data
 * folder, since it has to close the game and open it again. The others run on the host of
 * NewSkinTest.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

/// <summary>The one-time import of the old skin's statistics history.</summary>
public class StatisticsImportTests : NewSkinTest
{
    /// <summary>
    /// The pairs differ from one another so that swapped solo and multi figures would show: 12 and
    /// 30 under "g" must come back as playedSolo and playedMulti.
    /// </summary>
    private const string History =
        "{\"g\":{\"0\":12,\"1\":30},\"w\":{\"0\":0,\"1\":18},\"r\":{\"0\":2,\"1\":5},\"b\":{\"0\":310,\"1\":287}," +
        "\"mi\":{\"0\":84,\"1\":77},\"ma\":{\"0\":233,\"1\":201},\"y\":{\"0\":3,\"1\":7},\"a\":{\"0\":250,\"1\":240}}";

    [Fact]
    public void The_history_is_imported_once_marks_the_tutorial_done_and_the_next_start_reads_the_same_figures()
    {
        var folder = Path.Combine(Path.GetTempPath(), "yatzy-import-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed before the second opens the same folder, so the second
            // start can read only what was stored there. The second is disposed on leaving the try
            // block, before the folder is deleted.
            using (var first = new Restart(folder))
            {
                first.Start(prefs => prefs.SetString("json_history", History));
                Assert.Equal(Expected, first.Figures());
                Assert.True(first.Record.tutorialDone);
                Assert.Equal(1, first.Prefs.GetInt("tutorial"));
                Assert.False(first.Prefs.HasKey("json_history"));
                Assert.Equal(0, first.Prefs.GetInt("tournamentVictory"));
            }

            using var second = new Restart(folder);
            second.Start(_ => { });
            Assert.Equal(Expected, second.Figures());
            Assert.True(second.Record.tutorialDone);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Covers text that is not JSON, valid JSON that is not an object, and an object cut short. The
    /// text must stay stored, the tutorial stays open, and the other preferences still load.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"g\":{\"0\":4")]
    public void A_malformed_history_is_kept_logged_and_the_first_frame_goes_on(string history)
    {
        StartMenu(() =>
        {
            Runtime.Prefs.SetString("json_history", history);
            Runtime.Prefs.SetInt("playedSolo", 9);
            Runtime.Prefs.SetInt("hardCurrencies", 40);
        });

        Assert.Equal(history, Runtime.Prefs.GetString("json_history"));
        Assert.False(Data.tutorialDone);
        Assert.Equal((9, 40), (Data.playedSolo, Data.hardCurrencies));
        Assert.Contains(Messages(LogLevel.Warning), m => m.StartsWith("[DataManager] The old statistics history is not readable", StringComparison.Ordinal));
    }

    /// <summary>
    /// A string, a fraction, a negative or a number beyond the int range counts as 0. Losses are
    /// games minus wins with a floor of 0: 8 - 5 = 3, while 3 - 5 gives 0. Negatives become 0
    /// before that subtraction, or -9 and -12 would give 3. The best chain takes the second member
    /// whatever its name: 6 out of 1, 6 and 9.
    /// </summary>
    [Theory]
    [InlineData("{\"r\":{\"0\":7}}", "chainedVictory", 0)]
    [InlineData("{\"r\":{\"a\":1,\"b\":6,\"c\":9}}", "bestChainedVictory", 6)]
    [InlineData("{\"g\":{\"1\":3},\"w\":{\"1\":5}}", "lose", 0)]
    [InlineData("{\"g\":{\"1\":8},\"w\":{\"1\":5}}", "lose", 3)]
    [InlineData("{\"g\":{\"0\":\"12\",\"1\":2.5}}", "playedSolo", 0)]
    [InlineData("{\"g\":7}", "playedMulti", 0)]
    [InlineData("{\"b\":{\"0\":99999999999}}", "bestScoreSolo", 0)]
    [InlineData("{\"g\":{\"0\":-5}}", "playedSolo", 0)]
    [InlineData("{\"r\":{\"a\":1,\"b\":-6}}", "bestChainedVictory", 0)]
    [InlineData("{\"g\":{\"1\":-9},\"w\":{\"1\":-12}}", "lose", 0)]
    public void Odd_members_import_as_zero_and_losses_never_go_below_zero(string history, string key, int expected)
    {
        StartMenu(() => Runtime.Prefs.SetString("json_history", history));

        Assert.Equal(expected, Runtime.Prefs.GetInt(key));
        Assert.True(Data.tutorialDone);
    }

    /// <summary>
    /// In the order of Restart.Figures. Losses are 30 - 18 = 12. The averages equal half of minor
    /// plus major, rounded down: (84 + 233) / 2 = 158 and (77 + 201) / 2 = 139, not the 250 and 240
    /// under "a".
    /// </summary>
    private static (int, int, int, int, int, int, int, int, int, int, int, int, int, int, int, int) Expected =>
        (12, 30, 18, 12, 310, 287, 84, 233, 77, 201, 5, 5, 3, 7, 158, 139);

    /// <summary>One start of the game on a kept data folder.</summary>
    private sealed class Restart : IDisposable
    {
        private readonly HeadlessHost _host;

        public Restart(string folder)
        {
            _host = new HeadlessHost(new HeadlessHostOptions { DataFolder = folder, Log = new EngineLog() });
            NewSkinTemplates.Register(_host.Runtime.Templates);
        }

        public Engine.Storage.PreferenceStore Prefs => _host.Runtime.Prefs;

        public DataManager Record => Core.Data!;

        public void Start(Action<Engine.Storage.PreferenceStore> before)
        {
            // Preferences must be written before the DataManager is created, because the import
            // belongs to its start.
            before(Prefs);
            _host.Runtime.Templates.Instantiate(NewSkinTemplates.DataManagerPath);
            _host.Step();
        }

        public (int, int, int, int, int, int, int, int, int, int, int, int, int, int, int, int) Figures()
        {
            var d = Record;
            return (d.playedSolo, d.playedMulti, d.win, d.lose, d.bestScoreSolo, d.bestScoreMulti, d.bestMinorScoreSolo,
                d.bestMajorScoreSolo, d.bestMinorScoreMulti, d.bestMajorScoreMulti, d.chainedVictory, d.bestChainedVictory,
                d.nbYatzySolo, d.nbYatzyMulti, d.averageScoreSolo, d.averageScoreMulti);
        }

        public void Dispose() => _host.Dispose();
    }
}
