/*
 * Saves four games through the old skin's SaveManager, then reads the stored history with
 * ObsoleteStatHistory and compares the totals. Both sides share the headless host's preferences,
 * and the game mode is a static that must be set before each save.
 */
using Engine.Hosting;
using OldYatzy;
using PluvoSDK.Core;

namespace App.Tests;

/// <summary>The old skin's statistics history as the new skin's one-time import reads it.</summary>
public sealed class OldSkinHistoryImportTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions());

    public OldSkinHistoryImportTests()
    {
        GameStatics.Reset();
        StaticData.ResetForTests();
    }

    [Fact]
    public void A_history_written_by_the_old_skin_imports_with_the_run_of_wins_read_by_position()
    {
        StaticData.gameMode = "training";
        SaveManager.SaveGame([63, 120, 218, 1], "win");
        StaticData.gameMode = "bot";
        // The loss comes before the two wins, so the run of wins at the end is 2.
        SaveManager.SaveGame([40, 100, 140, 0], "lost");
        SaveManager.SaveGame([55, 130, 220, 2], "win");
        SaveManager.SaveGame([50, 110, 195, 0], "win");

        var stats = ObsoleteStatHistory.Read(_host.Runtime.Prefs.GetString(SaveManager.HistoryKey), out var error);

        Assert.Null(error);
        Assert.NotNull(stats);
        Assert.Equal(1, stats["playedSolo"]);
        Assert.Equal(3, stats["playedMulti"]);
        // Only the bot games count: one lost, two won. The training win shows up in playedSolo
        // alone.
        Assert.Equal((2, 1), (stats["win"], stats["lose"]));
        // The best bot score is the highest of 140, 220 and 195.
        Assert.Equal((218, 220), (stats["bestScoreSolo"], stats["bestScoreMulti"]));
        Assert.Equal((63, 55), (stats["bestMinorScoreSolo"], stats["bestMinorScoreMulti"]));
        Assert.Equal((120, 130), (stats["bestMajorScoreSolo"], stats["bestMajorScoreMulti"]));
        Assert.Equal((1, 2), (stats["nbYatzySolo"], stats["nbYatzyMulti"]));
        // The imported run must equal the old skin's own counter at index 1.
        Assert.Equal((StaticData.winRow[1], StaticData.winRow[1]), (stats["chainedVictory"], stats["bestChainedVictory"]));
        Assert.Equal(2, stats["chainedVictory"]);
    }

    public void Dispose()
    {
        _host.Dispose();
        StaticData.ResetForTests();
        GameStatics.Reset();
    }
}
