using NewSkin.Tests.Support;
using PluvoSDK.Core;

namespace NewSkin.Tests.MenuTests;

/// <summary>The real menu scene in the headless host, with the fake ads service and the tutorial done unless asked.</summary>
public abstract class MenuTestBase : NewSkinTest
{
    protected FakeAds Ads { get; } = new();

    protected Menu TheMenu => (Menu)Core.Menu!;

    protected Home TheHome => (Home)Core.home!;

    protected void OpenMenu(bool tutorialDone = true, Action? before = null)
    {
        PluvoServices.Ads = Ads;
        Runtime.Scenes.Register("Menu", _ => MenuScene.Build());
        StartMenu(() =>
        {
            if (tutorialDone)
            {
                Runtime.Prefs.SetInt("tutorial", 1);

                // Today's calendar was already shown, so no daily popup covers the menu.
                Runtime.Prefs.SetString(RewardManager.PopupKey, "01/15/2026 00:00:00");

                // Nor the new-quest popup.
                Runtime.Prefs.SetString(QuestManager.OnceDayKey, "01/15/2026 00:00:00");
            }

            before?.Invoke();
        });
        Host.RunFor(3);
    }
}
