using Engine.Objects;

namespace NewSkinFixture;

/// <summary>Plays the player's turns of the game scene: one roll, then the best-paying open cell; continues at the end.</summary>
public sealed class FixtureAutoPlay : Behaviour
{
    private float wait = 1f;

    /// <summary>Turns of the player to play before stopping; the rest of the game waits.</summary>
    public int Turns { get; set; } = 13;

    protected override void Update()
    {
        wait -= Engine.Timing.Time.UnscaledDeltaTime;
        if (wait > 0f || Core.Game is not GameManager game || Core.GameUI is not GameUIManager screen || Core.DicesManager is not DicesManager table)
        {
            return;
        }

        wait = 0.4f;
        if (screen.gameFinished || game.currentPlayer != 0 || game.IsPlayUnderway || table.inRoll || Turns <= 0 || screen.Inputs.Count < 2)
        {
            return;
        }

        if (table.firstRoll)
        {
            table.RollPressed();
            return;
        }

        var sheet = game.scoreTable[0];
        var best = Categories.All.Where(k => sheet[k] < 0)
            .OrderByDescending(k => int.TryParse(screen.Inputs[0][k].GetComponentInChildren<Engine.UI.Label>()!.Text, out var v) ? v : 0).First();
        Turns--;
        game.StoreCombination(screen.Inputs[0][best]);
    }
}
