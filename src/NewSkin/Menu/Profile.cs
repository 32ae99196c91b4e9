using Engine.UI;
using Engine.UI.Controls;

/// <summary>The profile panel: the player's name and the statistics.</summary>
public sealed class Profile : MenuPanel
{
    public InputField? input;
    public Label[] txtSolo = [];
    public Label[] txtMulti = [];

    public void FillStats() => Stats.Fill(txtSolo, txtMulti);

    // The settings' field may have renamed the player since this one was filled.
    protected override void BeforeEnable() => ShowName(input);

    protected override void AfterShow()
    {
        FillStats();
        Core.Data?.SendEvent("check_statistics");
    }

    protected override void Start()
    {
        base.Start();
        ShowName(input);
    }
}
