/*
 * Builds the two looks of a quest slot. Build makes the filled row and hands its parts to a
 * QuestItem, which also handles the renew and claim clicks. EmptyRow makes a background of the
 * same size with a buy button that calls BuyQuest on the item it is given. Both start hidden, so
 * the caller can place them at one position and reveal the one that applies.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.UI;

/// <summary>A quest row built in code (880 × 180): text, progress bar and count, reward, and the menu's claim and swap buttons.</summary>
public static class QuestRowTemplate
{
    /// <summary>
    /// Shared by the filled and the empty row, so one can take the other's place without shifting
    /// the list.
    /// </summary>
    public static readonly Vector2 Size = new(880, 180);
    public const float BarWidth = 380f;

    /// <summary>A row at <paramref name="position"/> from the top of <paramref name="parent"/>; with buttons for the menu.</summary>
    public static QuestItem Build(Transform parent, string name, Vector2 position, bool withButtons)
    {
        var back = UiFactory.Image(parent, name, "panel_cream", SkinLook.Top, position, Size);
        back.RaycastTarget = false;
        var t = back.Transform;
        var item = back.GameObject.AddComponent<QuestItem>();
        item.bg = back;
        item.canvasGroup = back.GameObject.AddComponent<CanvasGroup>();
        // Keep this after bg and canvasGroup are assigned, so the item has its parts when it is
        // told to hide.
        item.SetVisible(false);
        var left = new Vector2(0f, 0.5f);
        item.description = MenuTextFit.OneLine(UiFactory.Label(t, "Description", string.Empty, 42, SkinLook.Ink, left, new Vector2(300, 38), new Vector2(540, 70), TextAlignment.Left, bold: true), 42);

        // The position is the bar's centre, so half the width is added to keep its left edge at
        // 30: 30 + 190 = 220.
        var track = UiFactory.Image(t, "Bar", "panel_dark", left, new Vector2(30 + (BarWidth / 2), -34), new Vector2(BarWidth, 38));
        track.RaycastTarget = false;
        // The mask cuts off the part of the fill that lies outside the track; the progress effect
        // depends on it.
        track.GameObject.AddComponent<RectMask>();
        var fill = UiFactory.Image(track.Transform, "Fill", "button_green", left, Vector2.Zero, new Vector2(BarWidth, 38));
        fill.RaycastTarget = false;
        // With its pivot on the right edge, the fill at x = 0 lies wholly left of the track and is
        // masked away, so the bar starts empty. Sliding it right by a share of progressWidth
        // reveals that share: x = 190 shows half of 380, and x = 380 fills the bar.
        fill.RectTransform.Pivot = new Vector2(1f, 0.5f);
        item.progress = fill.RectTransform;
        item.progressWidth = BarWidth;
        item.current = MenuTextFit.OneLine(UiFactory.Label(t, "Current", string.Empty, 36, SkinLook.Ink, left, new Vector2(508, -34), new Vector2(170, 56), TextAlignment.Center, bold: true), 36);

        item.imgReward = UiFactory.Image(t, "Reward", "icon_coin", left, new Vector2(640, 20), new Vector2(80, 80));
        item.imgReward.RaycastTarget = false;
        item.reward = MenuTextFit.OneLine(UiFactory.Label(t, "RewardText", string.Empty, 38, SkinLook.Ink, left, new Vector2(640, -48), new Vector2(130, 50), bold: true), 38);
        // A row without buttons ends here, leaving btRenew, btClaim, imgRewardInClaim and
        // rewardInClaim unset. Code that handles such a row must not count on them.
        if (!withButtons)
        {
            return item;
        }

        var renew = UiFactory.Button(t, "Renew", "button_blue", string.Empty, new Vector2(1f, 0.5f), new Vector2(-85, 0), new Vector2(140, 130));
        UiFactory.Image(renew.Transform, "Icon", "icon_refresh", SkinLook.Center, new Vector2(0, 18), new Vector2(64, 64)).RaycastTarget = false;
        var price = UiFactory.Label(renew.Transform, "Price", string.Empty, 32, Color.White, SkinLook.Center, new Vector2(-14, -36), new Vector2(90, 44), bold: true);
        // The price is read once, when the row is built, and falls back to 50 if Core.Data is
        // null. A later change to the data does not reach this label by itself.
        price.Text = (Core.Data?.questChangePrice ?? 50).ToString(System.Globalization.CultureInfo.InvariantCulture);
        UiFactory.Image(renew.Transform, "Coin", "icon_coin", SkinLook.Center, new Vector2(40, -36), new Vector2(40, 40)).RaycastTarget = false;
        renew.OnClick += item.RenewQuest;
        item.btRenew = renew.GameObject;

        // The claim button spans 590 to 870 of the 880-wide row, so it covers both the renew
        // button and the reward icon. That is why it carries its own copy of the reward picture
        // and amount.
        var claim = UiFactory.Button(t, "Claim", "button_green", string.Empty, new Vector2(1f, 0.5f), new Vector2(-150, 0), new Vector2(280, 140));
        LocalizedText.Attach(UiFactory.Label(claim.Transform, "Caption", string.Empty, 40, Color.White, SkinLook.Center, new Vector2(0, 32), new Vector2(260, 56), bold: true), "claim");
        item.imgRewardInClaim = UiFactory.Image(claim.Transform, "Reward", "icon_coin", SkinLook.Center, new Vector2(-50, -26), new Vector2(60, 60));
        item.imgRewardInClaim.RaycastTarget = false;
        item.rewardInClaim = UiFactory.Label(claim.Transform, "RewardText", string.Empty, 38, Color.White, SkinLook.Center, new Vector2(40, -26), new Vector2(120, 56), bold: true);
        claim.OnClick += item.CollectReward;
        item.btClaim = claim.GameObject;
        // Claim starts hidden and renew visible, as the two take up the same space.
        claim.GameObject.SetActive(false);
        return item;
    }

    /// <summary>The empty-row background at a row's place, with the buy button that fills it.</summary>
    public static GameObject EmptyRow(Transform parent, string name, Vector2 position, QuestItem item, int row)
    {
        var back = UiFactory.Image(parent, name, "panel_dark", SkinLook.Top, position, Size, new Color(1, 1, 1, 0.85f));
        back.RaycastTarget = false;
        var t = back.Transform;
        var left = new Vector2(0f, 0.5f);
        UiFactory.Image(t, "Icon", "icon_quests", left, new Vector2(90, 0), new Vector2(110, 110)).RaycastTarget = false;
        MenuTextFit.OneLine(LocalizedText.Attach(UiFactory.Label(t, "Text", string.Empty, 40, Color.White, left, new Vector2(350, 0), new Vector2(380, 120), TextAlignment.Left, bold: true), "emptyQuest"), 40);
        var buy = UiFactory.Button(t, "Buy", "button_gold", string.Empty, new Vector2(1f, 0.5f), new Vector2(-150, 0), new Vector2(260, 130));
        var price = UiFactory.Label(buy.Transform, "Price", string.Empty, 52, Color.White, SkinLook.Center, new Vector2(-30, 2), new Vector2(140, 100), TextAlignment.Right, bold: true);
        // Read once at build time like the renew price, with 25 as the fallback when Core.Data is
        // null.
        price.Text = (Core.Data?.questBuyPrice ?? 25).ToString(System.Globalization.CultureInfo.InvariantCulture);
        UiFactory.Image(buy.Transform, "Coin", "icon_coin", SkinLook.Center, new Vector2(75, 0), new Vector2(76, 76)).RaycastTarget = false;
        // The row number is a parameter, so each call's lambda keeps its own value and buys for
        // the right slot.
        buy.OnClick += () => item.BuyQuest(row);
        back.GameObject.SetActive(false);
        return back.GameObject;
    }
}
