/// <summary>The tutorial's controls on the game screen: the end screen's next button and the skip control.</summary>
public partial class GameUIManager
{
    /// <summary>Starts the tutorial's second part: the game scene again, in solo.</summary>
    public void TutoNextPhaseButton()
    {
        Game.KillAllTweens();
        Core.SFX?.PlaySound(0);
        Data.mode = nameof(Mode.solo);
        Core.LoadScene?.LoadScene("Game", 0f, string.Empty);
    }

    /// <summary>Logs that the tutorial's skip control was tapped; nothing else.</summary>
    public void SkipTutoEvent() => Data.SendEvent("tuto_skip");
}
