/*
 * Drives the dice table from a text script. Load turns the text into a list of timed steps, Update
 * takes them from the front as its clock passes their times, and Run carries each one out on the
 * game, the table or the screenshot renderer. Only the front step is ever examined, so a script
 * must list its steps in time order. Game and Table have to be set before steps that use them are
 * due.
 */
using System.Globalization;
using Engine.Core;
using Engine.Objects;

namespace DiceTable;

/// <summary>Plays a named script of timed steps on the fixture and asks for screenshots along the way.</summary>
public sealed class Director : Behaviour
{
    private readonly List<(float At, string Step)> steps = [];
    private float clock;

    public GameManager? Game { get; set; }

    public DicesManager? Table { get; set; }

    public ShotRenderer? Shots { get; set; }

    public string Folder { get; set; } = ".";

    /// <summary>
    /// "tour": roll, hold, roll, score with a flight, five of a kind; "bot": the player's turn, then the bot's.
    /// A step "wait" holds the clock until it is the player's turn with nothing under way.
    /// </summary>
    public void Load(string script)
    {
        // Any name other than the two built-in ones is itself taken as script text.
        var text = script switch
        {
            "tour" => "0.5 wait; 1.0 force 3 5 5 2 6; 1.0 roll; 1.22 shot roll; 2.6 hold 1 2; 3.1 shot held; 3.3 force 0 0 0 5 2; 3.3 roll; 5.0 score fullhouse; 5.3 shot flight; 5.5 shot flight2;" +
                      " 5.6 wait; 6.0 force 6 6 6 6 6; 6.0 roll; 7.8 shot celebration1; 8.4 shot celebration2; 9.8 shot celebration3; 11.9 shot after; 12.0 quit",
            "bot" => "0.5 wait; 1.0 roll; 2.6 score chance; 4.6 shot botroll; 5.6 shot bothold; 6.6 shot bothold2; 9.0 wait; 9.2 shot botdone; 9.3 quit",
            _ => script,
        };
        foreach (var part in text.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // The first space parts the time from the command: "1.0 force 3 5 5 2 6" becomes 1.0
            // and "force 3 5 5 2 6". A step without that space throws.
            var space = part.IndexOf(' ', StringComparison.Ordinal);
            steps.Add((float.Parse(part[..space], CultureInfo.InvariantCulture), part[(space + 1)..]));
        }
    }

    protected override void Update()
    {
        if (steps.Count > 0 && steps[0].Step == "wait" && steps[0].At <= clock)
        {
            // Returning here leaves the clock still, so later times count from the end of the
            // wait. In "tour", the force at 6.0 comes about 0.4 s after the wait at 5.6 ends,
            // however long the bot played.
            if (!PlayersTurn())
            {
                return;
            }

            steps.RemoveAt(0);
        }

        clock += Engine.Timing.Time.UnscaledDeltaTime;
        // One long frame may make several steps due, and they all run in order. A wait stops the
        // loop and is tested at the start of the next Update.
        while (steps.Count > 0 && steps[0].At <= clock && steps[0].Step != "wait")
        {
            var step = steps[0].Step;
            steps.RemoveAt(0);
            Run(step.Split(' '));
        }
    }

    /// <summary>
    /// An unset Game or Table fails the pattern, which keeps a wait from ending.
    /// </summary>
    private bool PlayersTurn() =>
        Game is { currentPlayer: 0, IsPlayUnderway: false, IsCounting: false } && Table is { inRoll: false, firstRoll: true };

    private void Run(string[] words)
    {
        var table = Table!;
        // A word that matches no case is skipped without an error.
        switch (words[0])
        {
            case "force":
                table.SetPredifinedSequence([.. words.Skip(1).Select(w => int.Parse(w, CultureInfo.InvariantCulture))]);
                break;
            case "roll":
                table.RollPressed();
                break;
            case "bonus":
                // Spends a bonus roll, with its sparkle, whatever rolls are left.
                Game!.nbRoll = 0;
                Core.Data!.nbBonusRoll = Math.Max(1, Core.Data.nbBonusRoll);
                table.RollPressed();
                break;
            case "hold":
                foreach (var id in words.Skip(1))
                {
                    table.diceList[int.Parse(id, CultureInfo.InvariantCulture)]?.OnClick();
                }

                break;
            case "score":
                Game!.StoreCombination(((SheetView)Core.GameUI!).Cell(Game.currentPlayer, words[1]).Button);
                break;
            case "shot":
                Shots?.Request(Path.Combine(Folder, words[1] + ".png"));
                break;
            case "quit":
                EngineRuntime.Require().RequestQuit();
                break;
        }
    }
}
