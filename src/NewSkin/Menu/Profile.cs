using Engine.UI;
using Engine.UI.Controls;

/// <summary>The profile panel: the player's name and the statistics.</summary>
public sealed class Profile : MenuPanel
{
    public InputField? input;
    public Label[] txtSolo = [];
    public Label[] txtMulti = [];

    public void FillStats() => Stats.Fill(txtSolo, txtMulti);

    protected override void AfterShow()
    {
        FillStats();
        Core.Data?.SendEvent("check_statistics");
    }

    protected override void Start()
    {
        base.Start();
        if (input is not null && Core.Data is { } data)
        {
            input.Text = data.pseudo;
        }
    }
}
