/// <summary>Whoever opens and closes the shared settings, statistics and rules panels: the menu or the game screen.</summary>
public interface IPanelHost
{
    void ShowSettings(bool open);

    void ShowStats(bool open);

    void ShowRules(bool open);
}
