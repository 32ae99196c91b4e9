using Engine.Core;
using Engine.Input;
using Engine.Objects;
using Engine.UI.Events;

/// <summary>
/// The phone's back key (Escape, or the mouse's back button, on the desktop): it closes what is on top — the
/// keyboard of a text field, a popup, the calendar, a panel, the game's drop-down or info bubble, the quest
/// panel — and with nothing open asks the game's own leave question; on the menu with nothing open it does
/// nothing. Lives on the persistent popup object. Main thread.
/// </summary>
public sealed class BackKey : Behaviour
{
    /// <summary>Acts on a back key of this frame.</summary>
    protected override void Update()
    {
        if (EngineRuntime.Require().Input.WasKeyPressed(Key.Back))
        {
            Back();
        }
    }

    /// <summary>One press of the back key; false when nothing reacted.</summary>
    public static bool Back()
    {
        // While the loader's cover is up the scene is about to change: nothing on screen is the player's; the store's
        // purchase sheet answers the key itself.
        if (Core.LoadScene is LoadManager { canvas.Enabled: true } || Platform.Store.LocalStore.SheetHoldsBackKey)
        {
            return false;
        }

        if (EventSystem.Current?.FocusedInput is { IsFocused: true } field)
        {
            field.EndEdit();
            return true;
        }

        if (Core.Popup is PopupManager { canvas.Enabled: true } popup)
        {
            popup.Back();
            return true;
        }

        if (Core.Reward is RewardManager { canvas.Enabled: true } reward)
        {
            reward.OutsideTapped();
            return true;
        }

        if (MenuPanel.Topmost() is { close: { } close })
        {
            close();
            return true;
        }

        if (Core.GameUI is GameUIManager game)
        {
            return game.Back();
        }

        return Core.Menu is Menu menu && menu.Back();
    }
}
