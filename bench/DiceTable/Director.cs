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

    /// <summary>"tour": roll, hold, roll, score with a flight, five of a kind; "bot": one turn each against the bot.</summary>
    public void Load(string script)
    {
        var text = script switch
        {
            "tour" => "1.0 force 3 5 5 2 6; 1.0 roll; 1.22 shot roll; 2.6 hold 1 2; 3.1 shot held; 3.3 roll; 5.0 score fullHouse; 5.5 shot flight;" +
                      " 8.6 force 6 6 6 6 6; 8.6 roll; 10.4 shot celebration1; 11.0 shot celebration2; 12.4 shot celebration3; 14.5 shot after; 14.7 quit",
            "bot" => "1.0 roll; 2.6 score chance; 5.0 shot botroll; 6.4 shot bothold; 12.0 shot botdone; 12.2 quit",
            _ => script,
        };
        foreach (var part in text.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var space = part.IndexOf(' ', StringComparison.Ordinal);
            steps.Add((float.Parse(part[..space], CultureInfo.InvariantCulture), part[(space + 1)..]));
        }
    }

    protected override void Update()
    {
        clock += Engine.Timing.Time.UnscaledDeltaTime;
        while (steps.Count > 0 && steps[0].At <= clock)
        {
            var step = steps[0].Step;
            steps.RemoveAt(0);
            Run(step.Split(' '));
        }
    }

    private void Run(string[] words)
    {
        var table = Table!;
        switch (words[0])
        {
            case "force":
                table.SetPredifinedSequence([.. words.Skip(1).Select(w => int.Parse(w, CultureInfo.InvariantCulture))]);
                break;
            case "roll":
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
