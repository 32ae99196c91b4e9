/*
 * Parses a timed script in Awake and plays it from Update: it waits in the menu, asks for the solo
 * game, then runs each step once the script clock reaches it. The clock stands still until the
 * game's objects exist and while a wait step is unmet, so the times are script time and not time
 * since the start. GameLoop measures while Recording is true and quits once Done is set.
 */
using System.Globalization;
using Engine.Core;
using Engine.Objects;

namespace FrameBench;

/// <summary>
/// Drives the real game: from the menu into a solo game, then a busy script of rolls, holds, flights to the
/// sheet, five of a kind with its celebration and bonus rolls with their sparkles. Says when the busy part
/// runs (<see cref="Recording"/>) and when it is over (<see cref="Done"/>).
/// </summary>
public sealed class GameDirector : Behaviour
{
    /// <summary>
    /// Steps are a time in seconds and a command, parted by semicolons. They have to be in rising
    /// order, because only the first remaining step is ever looked at.
    /// </summary>
    private const string Script =
        "0.5 wait; 0.6 record; 1.0 force 3 5 5 2 6; 1.0 roll; 2.6 hold 1 2; 3.3 force 0 0 0 5 2; 3.3 roll; 5.0 score fullhouse;" +
        " 5.6 wait; 6.0 force 6 6 6 6 6; 6.0 roll; 10.5 score yahtzee; 11.0 wait; 11.5 roll; 13.0 bonus; 14.6 score chance;" +
        " 15.2 wait; 15.5 roll; 17.0 bonus; 18.6 score sixes; 19.2 wait; 19.3 end";

    private readonly List<(float At, string Step)> steps = new();
    private float clock;
    private float menuTime;
    private bool gameAsked;

    public bool Recording { get; private set; }

    public bool Done { get; private set; }

    protected override void Awake()
    {
        // Loading the game scene would otherwise destroy the director along with the menu.
        DontDestroyOnLoad(GameObject);
        foreach (var part in Script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the first space splits: "3.3 roll" becomes 3.3 and "roll", while a hold keeps
            // its numbers in the step.
            var space = part.IndexOf(' ', StringComparison.Ordinal);
            steps.Add((float.Parse(part[..space], CultureInfo.InvariantCulture), part[(space + 1)..]));
        }
    }

    protected override void Update()
    {
        var runtime = EngineRuntime.Require();
        var dt = Engine.Timing.Time.UnscaledDeltaTime;
        if (!gameAsked)
        {
            // The time is added last in the condition, so it grows only while the menu is active
            // and both loader and data exist.
            if (runtime.Scenes.ActiveSceneName == "Menu" && Core.LoadScene is { } loader && Core.Data is { } data && (menuTime += dt) > 1.5f)
            {
                gameAsked = true;
                data.mode = nameof(Mode.solo);
                loader.LoadScene("Game", 0f, string.Empty);
            }

            return;
        }

        if (Core.Game is not GameManager game || Core.DicesManager is not DicesManager table || Core.GameUI is not GameUIManager screen)
        {
            return;
        }

        // A wait that is due holds the clock until it is player 0's turn with nothing rolling,
        // playing or counting. The step at 6.0 after the wait at 5.6 thus comes about 0.4 seconds
        // after the table is ready, however long the bot took.
        if (steps.Count > 0 && steps[0].Step == "wait" && steps[0].At <= clock)
        {
            if (game is not { currentPlayer: 0, IsPlayUnderway: false, IsCounting: false } || table is not { inRoll: false, firstRoll: true } || screen.Inputs.Count == 0)
            {
                return;
            }

            steps.RemoveAt(0);
        }

        clock += dt;
        // One slow frame can make several steps due, and they run in order. The loop stops at a
        // wait, which the next Update checks.
        while (steps.Count > 0 && steps[0].At <= clock && steps[0].Step != "wait")
        {
            var words = steps[0].Step.Split(' ');
            steps.RemoveAt(0);
            Run(words, game, table, screen);
        }
    }

    private void Run(string[] words, GameManager game, DicesManager table, GameUIManager screen)
    {
        switch (words[0])
        {
            case "record":
                Recording = true;
                break;
            case "force":
                table.SetPredifinedSequence([.. words.Skip(1).Select(w => int.Parse(w, CultureInfo.InvariantCulture))]);
                break;
            case "roll":
                table.RollPressed();
                break;
            case "bonus":
                // Uses up the normal rolls and makes sure there is at least one bonus roll before
                // the press: 0 becomes 1, while 3 stays 3.
                game.nbRoll = 0;
                Core.Data!.nbBonusRoll = Math.Max(1, Core.Data.nbBonusRoll);
                table.RollPressed();
                break;
            case "hold":
                foreach (var id in words.Skip(1))
                {
                    // The numbers are zero-based places in the dice list, so "hold 1 2" clicks the
                    // second and third dice.
                    table.diceList[int.Parse(id, CultureInfo.InvariantCulture)]?.OnClick();
                }

                break;
            case "score":
                // The script's word has to be a category key, or the lookup throws.
                game.StoreCombination(screen.Inputs[0][words[1]]);
                break;
            case "end":
                Recording = false;
                Done = true;
                break;
        }
    }
}
