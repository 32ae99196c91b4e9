/*
 * Checks the skins screen inside the whole menu: its tiles follow SkinsList and the owned skins,
 * and a purchase runs from BuySkin through the shared popup's yes() to SkinsManager. Two SkinView
 * objects draw the dice: skin3DView moves to the selected tile or to the gain popup, and
 * skin3DPreview belongs to the purchase popup. Their scale and cameras change as the host's time
 * runs, so tests step it before checking those.
 */
using System.Numerics;
using Engine.World;
using NewSkin.Tests.MenuTests;

namespace NewSkin.Tests.Skins;

/// <summary>The skins screen in the real menu: tiles, purchases at their price, the preview dice.</summary>
public sealed class SkinsScreenTests : MenuTestBase
{
    /// <summary>
    /// global:: is needed because the namespace NewSkin.Tests.Skins hides the type Skins.
    /// </summary>
    private global::Skins Screen => (global::Skins)Core.SkinsMenu!;

    /// <summary>
    /// Single throws when a name has no tile or more than one.
    /// </summary>
    private SkinItem Tile(string name) => Screen.tiles.Single(t => t.skinName == name);

    [Fact]
    public void Every_skin_has_a_tile_and_owning_rock2_leaves_rock_on_sale()
    {
        OpenMenu(before: () => Runtime.Prefs.SetString(SkinsManager.SkinsKey, "Base,Red,Rock2"));

        Assert.Equal(SkinsList.skinsList.Keys, Screen.tiles.Select(t => t.skinName));
        Assert.True(Tile("Rock2").purchased);
        Assert.Equal((false, "10000"), (Tile("Rock").purchased, Tile("Rock").txtPrice!.Text));
        Assert.Equal(("TOURNAMENT", true, false), (Tile("Wood").txtNoPrice!.Text, Tile("Wood").withoutPrice!.ActiveSelf, Tile("Wood").button.Interactable));
        Assert.True(Tile("Base").tog.IsOn);
        Assert.Equal(("CLASSIC", "Skins/Thumbs/Magma"), (Tile("Base").txtName.Text, Tile("Magma").imgSkin.Sprite!.Name));
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void Buying_water_at_its_exact_price_owns_and_wears_it_and_one_coin_short_opens_the_coin_shop(int coins, bool bought)
    {
        OpenMenu();
        Data.UpdateHardCurrencies(coins);

        // BuySkin fills the popup with the price and dresses the preview die; yes() then goes by
        // the balance, 500 being enough and 499 not.
        Tile("Water").BuySkin();
        Assert.Equal("500", Core.Popup!.txtPriceSkin.Text);
        Assert.Equal("Water", ((SkinView)TheMenu.skin3DPreview!).GetLastMaterial());
        Core.Popup.yes();
        Host.RunFor(0.5);

        var manager = (SkinsManager)Core.Skins!;
        Assert.Equal(bought ? 0 : coins, Data.hardCurrencies);
        Assert.Equal(bought, manager.CheckPurchased("Water"));
        // The "Base" default covers a selection that was never stored.
        Assert.Equal(bought ? "Water" : "Base", Runtime.Prefs.GetString(SkinsList.CurrentSkinKey, "Base"));
        Assert.Equal(bought, Tile("Water").tog.IsOn);
        Assert.Equal(bought ? 1 : 2, TheMenu.screenScroller.minButtonNum);
    }

    [Fact]
    public void The_selected_tile_shows_the_live_die_in_its_place_and_a_second_skin_pops_in_again()
    {
        OpenMenu();
        var view = (SkinView)TheMenu.skin3DView!;

        Assert.Equal((Tile("Base").skinView, Menu.CanvasOrder), (view.target, view.Placement.Order));
        Assert.False(Tile("Base").imgSkin.Enabled);
        // Setting the toggle selects the skin: the die moves to Red's tile, and Base gets its flat
        // image back.
        Tile("Red").tog.IsOn = true;
        Assert.Equal((Tile("Red").skinView, "Red"), (view.target, view.GetLastMaterial()));
        Assert.True(Tile("Base").imgSkin.Enabled);
        Assert.Equal("Red", ((SkinsManager)Core.Skins!).currentSkin);

        Host.RunFor(0.2);
        view.SetDiceMaterial("Gold");
        // A new material puts the die at scale zero, even 0.2 s after the last change; it is back
        // at full size 0.6 s later.
        Assert.Equal(Vector3.Zero, view.diceTransform.LocalScale);
        Host.RunFor(0.6);
        Assert.Equal(Vector3.One, view.diceTransform.LocalScale);
        Assert.Equal("Gold", view.diceMaterial.Material.Name);
    }

    [Fact]
    public void A_skin_gain_spins_on_the_popup_then_the_tile_gets_its_die_back_and_the_badge_lights()
    {
        OpenMenu();
        var view = (SkinView)TheMenu.skin3DView!;
        var reward = (RewardManager)Core.Reward!;

        reward.ShowAndGet([new("Magma", 1)]);
        Assert.Equal((reward.skinTarget, "Magma"), (view.target, view.GetLastMaterial()));
        Assert.True(Tile("Magma").purchased);
        Assert.True(TheMenu.skinNotification!.ActiveSelf);
        Host.RunFor(3);

        // The gain made Magma owned but not worn, so the die goes back to the Base tile.
        Assert.Equal((Tile("Base").skinView, "Base"), (view.target, view.GetLastMaterial()));
    }

    [Fact]
    public void The_preview_camera_draws_only_while_its_image_shows_and_follows_it()
    {
        OpenMenu();
        var preview = (SkinView)TheMenu.skin3DPreview!;
        Host.Step();
        Assert.False(preview.viewCamera.Enabled);

        Tile("Water").BuySkin();
        Host.RunFor(0.5);

        Assert.True(preview.viewCamera.Enabled);
        Assert.Equal(PopupManagerTemplate.SortingOrder, preview.viewCamera.OverCanvasOrder);
        var box = Core.Popup!.skinPreviewTarget!.GetScreenCorners().Bounds;
        // The viewport is a fraction of the screen: an image at x 270 on a screen 1080 wide gives
        // 0.25.
        Assert.Equal(box.X / Runtime.Screen.Width, preview.viewCamera.Viewport.X, 3);
    }

    [Fact]
    public void The_tile_die_is_cut_to_the_grid_and_stops_above_the_footer()
    {
        OpenMenu();
        TheMenu.GoToScreen(0, 0);
        Host.RunFor(1.5);
        var view = (SkinView)TheMenu.skin3DView!;

        var grid = Screen.viewport!.GetScreenCorners().Bounds;
        var footerTop = TheMenu.footer!.GetScreenCorners().Bounds.Y;
        var clip = view.viewCamera.ClipRect!.Value;
        Assert.True(view.viewCamera.Enabled);
        // The clip's top is rounded down to a whole pixel, and its bottom may not pass the grid's
        // or the footer's edge, whichever is higher up. With a grid from 100.4 to 900.2 and a
        // footer at 850.5, the top is 100 and the bottom at most 852.
        Assert.Equal((int)MathF.Floor(grid.Y), clip.Y);
        Assert.True(clip.Bottom <= MathF.Ceiling(MathF.Min(grid.Y + grid.Height, footerTop)) + 1);
    }
}
