/*
 * Plays whole games against a LocalRecordServer, in both directions: a finished training game must
 * arrive in its store, and a stored game must be replayed as the online opponent. StartServer has
 * to run before the board opens, so that the address is in place. The board advances by host steps
 * while the server answers in real time, so server results are awaited with SpinWait. SeededGame
 * writes its timeline through the same static recorder the board uses, and ExpectedCard works out
 * independently which card that timeline must produce.
 */
using OldSkin.Tests.Support;
using OldYatzy;
using Platform.RecordServer;

namespace OldSkin.Tests.Board;

/// <summary>Recorded games on the board: a training game uploaded at its end, and an online game replaying one of the local server.</summary>
public sealed class RecordedGameTests : BoardTest
{
    private LocalRecordServer? _server;

    /// <summary>
    /// The address and the recorder are static and would carry over into the next test, so both are
    /// cleared here.
    /// </summary>
    public override void Dispose()
    {
        _server?.Dispose();
        RecordServerSettings.LocalAddress = string.Empty;
        StaticGameRecorder.ResetData();
        base.Dispose();
    }

    [Fact]
    public void A_training_game_is_recorded_to_its_end_and_uploaded()
    {
        StartServer([]);
        OpenBoard("training", 1);
        for (var round = 0; round < 13; round++)
        {
            Roll();
            // One hold in each round, on dice 0 to 4 in turn (round 7 locks die 2), gives the 13
            // Hold events counted below.
            Game.diceManager!.LockOrUnlockThisDie(round % 5);
            Roll();
            Game.ShowScoreForThisFigure(FirstOpen());
            Game.PlayButtonPressed();
            // At the start of a round numberOfRoundsDone equals round, so a different value means
            // the turn has been counted.
            Host.RunUntil(() => Game.gameEnded || Game.numberOfRoundsDone != round, 10, "the next turn");
        }

        Host.RunUntil(() => Game.gameEnded, 10, "the end");
        Host.RunFor(3);
        Assert.True(SpinWait.SpinUntil(() => _server!.Store.Snapshot().games.Count == 1, TimeSpan.FromSeconds(10)), "the upload");
        StoredGame game = _server!.Store.Snapshot().games[0];
        Assert.True(TimelineFormat.TryParse(game.timeline, out List<TimelineEvent> events, out string error), error);
        Assert.Equal(13, events.Count(e => e.Action == TimelineAction.Hold));
        Assert.Equal(Game.PMs[0].score, game.score);
        Assert.Equal(string.Empty, StaticGameRecorder.timeline);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_online_game_replays_a_recorded_game_to_the_same_card(bool shown)
    {
        string timeline = SeededGame(7);
        StartServer([new StoredGame { player = "9", name = "Ann", timeline = timeline }]);
        StaticData.showMovesOfOpponent = shown;
        OpenBoard("online", 2);
        // Stepping the host inside the real-time wait lets the board take in the server's answer
        // as it arrives.
        Assert.True(SpinWait.SpinUntil(() => { Host.Step(); return Game.timelineIsFetched; }, TimeSpan.FromSeconds(10)), "the fetch");

        Assert.False(Game.pretendIsOnline);
        Assert.IsType<PlayerManager_RecordHuman>(Game.PMs[1]);
        Assert.Equal("Ann", Game.playerName[1]);
        while (!Game.gameEnded)
        {
            Host.RunUntil(() => Game.gameEnded || (Game.CurrentIsDevicePlayer && !Game.paused && !Game.isAnim), 60, "a turn of mine");
            if (!Game.gameEnded)
            {
                Assert.False(Game.WaitingImage!.GameObject.ActiveInHierarchy, "the waiting ring stays up into my turn");
                PlayTurn(FirstOpen());
            }
        }

        Assert.Equal(ExpectedCard(timeline), Game.PMs[1].scoreFigureResult);
        Host.RunFor(3);
        Assert.True(SpinWait.SpinUntil(() => _server!.Store.Snapshot().results.Count == 1, TimeSpan.FromSeconds(10)), "the result");
        // The stored game was given no id of its own; the result must name it as g1.
        Assert.Equal("g1", _server!.Store.Snapshot().results[0].gid);
    }

    private void StartServer(IEnumerable<StoredGame> games)
    {
        _server = LocalRecordServer.Start(new RecordServerStore(null, games));
        RecordServerSettings.LocalAddress = _server.Url;
    }

    // A game of random rolls, holds and plays written by the recorder.
    private static string SeededGame(int seed)
    {
        var random = new Random(seed);
        StaticGameRecorder.ResetData();
        // Sorting 0 to 12 by random keys shuffles the boxes, so each one is played exactly once.
        foreach (int figure in Enumerable.Range(0, 13).OrderBy(_ => random.Next()))
        {
            // The upper bound of Next is exclusive: one to three rolls per box, so a play always
            // follows at least one roll.
            for (var r = random.Next(1, 4); r > 0; r--)
            {
                // Faces are zero-based, 0 to 5. All five are drawn afresh, whatever was held
                // before.
                StaticGameRecorder.RecordRoll((float)(random.NextDouble() * 6), [.. Enumerable.Range(0, 5).Select(_ => random.Next(6))]);
                if (random.Next(2) == 0)
                {
                    StaticGameRecorder.RecordDiceLockedOrUnlocked(2f, random.Next(5));
                }
            }

            StaticGameRecorder.RecordPlay(3f, figure);
        }

        string timeline = StaticGameRecorder.timeline;
        StaticGameRecorder.ResetData();
        return timeline;
    }

    /// <summary>
    /// Scores each play from the faces of the latest roll. Holds are passed over, because every
    /// Roll event carries the faces of all the dice.
    /// </summary>
    private static int[] ExpectedCard(string timeline)
    {
        Assert.True(TimelineFormat.TryParse(timeline, out List<TimelineEvent> events, out _));
        var card = new int[13];
        int[] last = [];
        foreach (TimelineEvent e in events)
        {
            if (e.Action == TimelineAction.Roll)
            {
                last = e.Faces!;
            }
            else if (e.Action == TimelineAction.Play)
            {
                card[e.Figure] = ScoreManager.PotentialScoreForThisFigure(last)[e.Figure];
            }
        }

        return card;
    }
}
