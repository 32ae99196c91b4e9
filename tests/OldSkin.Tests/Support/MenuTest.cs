using System.Numerics;
using Engine.Display;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using OldYatzy;

namespace OldSkin.Tests.Support;

/// <summary>The old menu scene headless, with placeholder sprites and silent clips.</summary>
public abstract class MenuTest : OldSkinTest
{
    private static readonly string[] SpriteNames =
    [
        "classic_bg", "classic_button", "classic_button_shadow", "classic_panel", "classic_round", "classic_ring", "classic_shine",
        "classic_title", "classic_die_1", "classic_die_2", "classic_die_3", "classic_die_4", "classic_die_5", "classic_die_6",
        "white", "circle", "icon_settings", "icon_trophy", "icon_quests", "icon_close", "icon_music", "icon_sound_on", "icon_sound_off",
        "icon_lock", "icon_back", "icon_play", "icon_timer", "icon_star",
    ];

    protected MenuManager Menu { get; set; } = null!;

    /// <summary>Loads "OldMenu" and runs its first frame.</summary>
    protected MenuManager OpenMenu(Action? before = null)
    {
        Prepare();
        before?.Invoke();
        Runtime.Scenes.LoadScene(MenuManager.SceneName);
        Host.Step();
        Menu = Runtime.Scenes.FindObjectOfType<MenuManager>()!;
        return Menu;
    }

    /// <summary>Runs until the opening animation has finished.</summary>
    protected void Settle() => Host.RunUntil(() => Menu.animIsDone, 5, "the menu's opening");

    protected void Prepare()
    {
        if (Runtime.Scenes.IsRegistered(MenuManager.SceneName))
        {
            return;
        }

        foreach (var name in SpriteNames)
        {
            Runtime.Sprites.Register(new Sprite(name, "test", new ScreenRect(0, 0, 16, 16)));
        }

        AddSilentClips();
        Runtime.Scenes.Register(MenuManager.SceneName, _ => OldMenuScene.Build());
        Runtime.Scenes.Register("PreInit", _ => new GameObject("PreInitStandIn"));
    }

    /// <summary>Taps the centre of a UI element as a player would.</summary>
    protected void Tap(GameObject element)
    {
        var corners = ((RectTransform)element.Transform).GetScreenCorners();
        Host.Tap(corners.Center);
        Host.Step();
    }

    protected GameObject Find(string name) => Runtime.Scenes.AllObjects().First(o => o.Name == name);

    protected static Vector2 At(GameObject o) => ((RectTransform)o.Transform).AnchoredPosition;
}
