using Engine.Objects;

/// <summary>The options menu of the game screen and the rules, statistics and settings panels it opens.</summary>
public partial class GameUIManager : IPanelHost
{
    public GameObject? optionsMenu;
    public Rules? rules;
    public Stats? stats;
    public Setting? settings;

    /// <summary>Toggles the options menu; <paramref name="forceHide"/> only closes it.</summary>
    public void ShowOptionsMenu(bool forceHide)
    {
        if (optionsMenu is null)
        {
            return;
        }

        optionsMenu.SetActive(!forceHide && !optionsMenu.ActiveSelf);
    }

    public void ShowRules(bool show) => ShowPanel(rules, show);

    public void ShowStats(bool show) => ShowPanel(stats, show);

    public void ShowSettings(bool show) => ShowPanel(settings, show);

    private void ShowPanel(MenuPanel? panel, bool show)
    {
        if (show)
        {
            ShowOptionsMenu(forceHide: true);
        }

        MenuPanel.Toggle(panel, show);
    }
}
