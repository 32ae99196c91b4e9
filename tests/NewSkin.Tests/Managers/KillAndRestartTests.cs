/*
 * Checks that a recorded category is on disk at once, without help from a pause or a quit. A first
 * session plays one turn in one folder, its files are copied to a second folder while it is still
 * running, and a new session starts from the copy. The turn, the player and the recorded score
 * must then agree between the two.
 */
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

/// <summary>A game killed with no warning (no pause, no quit) resumes at the turn after its last recorded category.</summary>
public sealed class KillAndRestartTests : IDisposable
{
    /// <summary>
    /// Both folders have a unique name, and xUnit creates a new instance for each test case, so the
    /// modes never share saved files.
    /// </summary>
    private readonly string _played = Folder("played");
    private readonly string _killed = Folder("killed");

    public void Dispose()
    {
        Directory.Delete(_played, recursive: true);
        Directory.Delete(_killed, recursive: true);
    }

    [Theory]
    [InlineData(nameof(Mode.solo))]
    [InlineData(nameof(Mode.IA))]
    [InlineData(nameof(Mode.vslocal))]
    public void A_game_killed_after_a_recorded_category_resumes_at_the_next_turn(string mode)
    {
        (int Player, string Category, int Score) recorded;
        (int Turn, int Player) next;
        using (var first = new Session(_played))
        {
            first.Start(mode);
            first.Roll();
            recorded = first.RecordBest();
            next = (first.Turn, first.Player);

            // A kill leaves the files as they are now: nothing of the quit path runs.
            foreach (var file in Directory.GetFiles(_played))
            {
                File.Copy(file, Path.Combine(_killed, Path.GetFileName(file)), overwrite: true);
            }
        }

        using var restarted = new Session(_killed);
        restarted.Start(mode);

        Assert.True(next.Turn > 0);
        Assert.Equal(next, (restarted.Turn, restarted.Player));
        Assert.Equal(recorded.Score, restarted.Score(recorded.Player, recorded.Category));
        // Each recording passes one turn, so the filled cells of both sheets together must equal
        // the turn number.
        Assert.Equal(next.Turn, Enumerable.Range(0, 2).Sum(p => Categories.All.Count(k => restarted.Score(p, k) >= 0)));
    }

    private static string Folder(string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "yatzy-kill-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Opens ScreenFlow's members to the test, which needs two separate runs on chosen folders and
    /// so cannot inherit from it.
    /// </summary>
    private sealed class Session(string folder) : ScreenFlow(folder)
    {
        public int Turn => Game.nbTurn;

        public int Player => Game.currentPlayer;

        public void Start(string mode) => StartGame(mode);

        public void Roll() => TapRoll();

        public (int Player, string Category, int Score) RecordBest()
        {
            // Player and category are read before the tap, because recording passes the turn and
            // closes that cell.
            var player = Game.currentPlayer;
            var key = BestOpen();
            TapCell(key);
            return (player, key, Game.scoreTable[player][key]);
        }

        public int Score(int player, string key) => Game.scoreTable[player][key];
    }
}
