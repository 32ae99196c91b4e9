/*
 * Builds the reward popup in code and returns its root object: a canvas carrying a RewardManager,
 * a dimmed backdrop and separate pages for a gain, the daily calendar and a new quest. Create adds
 * the manager first and passes it to the page builders, which store the objects they make in its
 * fields. SkinLook.Page hands every page back inactive, so activating the root shows no page until
 * one is turned on. The whole assembly runs while the canvas object is inactive, and activating
 * the root must stay the last step.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;

/// <summary>Builds "Prefabs/RewardManager": the gain popup and the seven-day calendar over a dimmed backdrop.</summary>
public static class RewardManagerTemplate
{
    public const string Path = "Prefabs/RewardManager";
    public const int SortingOrder = 90;

    public static GameObject Create()
    {
        var canvas = SkinLook.InactiveCanvas("RewardManager", SortingOrder);
        var root = canvas.Transform;
        var manager = root.GameObject.AddComponent<RewardManager>();
        manager.canvas = canvas;
        manager.canvasGroup = root.GameObject.AddComponent<CanvasGroup>();
        // The backdrop hangs on the canvas root, not on the safe area, so it also dims the strips
        // beside notches and bars. It is made before the pages so that it lies behind them and
        // only taps outside a page reach OutsideTapped.
        SkinLook.Backdrop(root, manager.OutsideTapped);
        var safe = SkinLook.SafeRoot(root);
        BuildGain(safe, manager);
        BuildDaily(safe, manager);
        BuildQuest(safe, manager);
        // Activated only now, when the manager's fields are filled, so nothing on the object comes
        // alive with half of its references missing.
        root.GameObject.SetActive(true);
        return root.GameObject;
    }

    private static void BuildGain(Transform root, RewardManager manager)
    {
        var page = SkinLook.Page(root, "PopupGain", new Vector2(900, 980));
        manager.popupGain = page.GameObject;
        SkinLook.Header(page, "gainTitle");
        // The three blocks share one position and size, so they overlap and are meant to be seen
        // one at a time. Each returns its own CanvasGroup, which lets the manager fade it
        // separately; only the skin block's icon is kept, because its picture depends on the skin.
        manager.blocCoin = Block(page, "BlocCoin", "icon_coin", out manager.txtGainCoin, out _);
        manager.blocBonus = Block(page, "BlocBonus", "icon_bonus_roll", out manager.txtGainDice, out _);
        manager.blocSkin = Block(page, "BlocSkin", "die_face_5", out manager.txtSkinName, out manager.skinIcon);
        manager.skinTarget = manager.skinIcon.RectTransform;
        manager.counterCoin = Counter(page, "CounterCoin", "icon_coin", out manager.txtCounterCoin);
        manager.counterBonus = Counter(page, "CounterBonus", "icon_bonus_roll", out manager.txtBonusRoll);
    }

    private static CanvasGroup Block(Transform page, string name, string sprite, out Label text, out Image icon)
    {
        var block = UiFactory.Panel(page, name, SkinLook.Center, new Vector2(0, 60), new Vector2(800, 560));
        icon = SkinLook.GlowingIcon(block, sprite, new Vector2(0, 60), 300);
        text = UiFactory.Label(block, "Amount", string.Empty, 110, SkinLook.Ink, SkinLook.Center, new Vector2(0, -200), new Vector2(760, 140), bold: true);
        return block.GameObject.AddComponent<CanvasGroup>();
    }

    private static CanvasGroup Counter(Transform page, string name, string sprite, out Label text)
    {
        var bar = UiFactory.Image(page, name, "panel_dark", SkinLook.Center, new Vector2(0, -360), new Vector2(440, 120));
        UiFactory.Image(bar.Transform, "Icon", sprite, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(100, 100)).RaycastTarget = false;
        text = UiFactory.Label(bar.Transform, "Value", "0", 64, Color.White, SkinLook.Center, new Vector2(40, 2), new Vector2(300, 100), bold: true);
        var group = bar.GameObject.AddComponent<CanvasGroup>();
        // Starts transparent but active. Both counters sit at the same spot, so raising the alpha
        // of both would draw one over the other.
        group.Alpha = 0f;
        return group;
    }

    private static void BuildQuest(Transform root, RewardManager manager)
    {
        var page = SkinLook.Page(root, "PopupQuest", new Vector2(980, 760));
        manager.popupQuest = page.GameObject;
        SkinLook.Header(page, "newQuestTitle");
        SkinLook.CloseButton(page, manager.Hide);
        SkinLook.GlowingIcon(page, "icon_quests", new Vector2(0, 170), 200);
        manager.questItem = QuestRowTemplate.Build(page, "QuestRow", new Vector2(0, -420), withButtons: false);
        SkinLook.TextButton(page, "Ok", "button_green", "ok", new Vector2(0, -270), new Vector2(340, 130), manager.Hide);
    }

    private static void BuildDaily(Transform root, RewardManager manager)
    {
        var page = SkinLook.Page(root, "PopupDaily", new Vector2(980, 1420));
        manager.popupDaily = page.GameObject;
        SkinLook.Header(page, "dailyTitle");
        // The calendar closes through CloseDaily, whereas both buttons of the quest page call
        // Hide.
        SkinLook.CloseButton(page, manager.CloseDaily);
        SkinLook.Text(page, "Hint", "dailyHint", new Vector2(0, 520), new Vector2(860, 110), 46);
        for (var i = 0; i < RewardManager.dailyObject.Count; i++)
        {
            // The last day gets a wide cell of its own below the grid; the others fill rows of
            // three. Index 4 gives column 1, row 1, so x = -290 + 290 = 0 and y = 250 - 340 = -90.
            // The layout fits seven entries: an eighth would put index 6 at (-290, -430), under
            // the wide cell at (0, -440).
            var wide = i == RewardManager.dailyObject.Count - 1;
            var position = wide ? new Vector2(0, -440) : new Vector2(-290 + (290 * (i % 3)), 250 - (340 * (i / 3)));
            manager.dailyTable.Add(Cell(page, i, position, wide));
        }
    }

    /// <summary>
    /// Builds one day from back to front: glow, button, icon and texts, then the collected shade
    /// and check. The day index counts from zero, while the object names count from one. The second
    /// icon and txtNbSeventhDay are set only for the wide cell, so code reading that field must
    /// allow for the other days.
    /// </summary>
    private static DailyItem Cell(Transform page, int day, Vector2 position, bool wide)
    {
        var size = wide ? new Vector2(850, 300) : new Vector2(270, 320);
        // A sibling of the button, created before it so that it lies behind, and a quarter larger
        // so that its edge shows: 337.5 × 400 around a 270 × 320 cell.
        var glow = UiFactory.Image(page, $"Glow {day + 1}", "fx_glow", SkinLook.Center, position, size * 1.25f, SkinLook.Gold);
        glow.RaycastTarget = false;
        var button = UiFactory.Button(page, $"Day {day + 1}", "panel_cream", string.Empty, SkinLook.Center, position, size);
        var cell = button.GameObject.AddComponent<DailyItem>();
        var t = button.Transform;
        cell.bt = button;
        cell.imgCollectable = glow.GameObject;
        cell.txtDay = UiFactory.Label(t, "Day", string.Empty, 40, SkinLook.Ink, SkinLook.Top, new Vector2(0, -40), new Vector2(size.X - 20, 60), bold: true);
        var iconX = wide ? -260f : 0f;
        cell.icon = UiFactory.Image(t, "Icon", "icon_coin", SkinLook.Center, new Vector2(iconX, 0), new Vector2(120, 120));
        cell.icon.RaycastTarget = false;
        cell.txtNb = UiFactory.Label(t, "Amount", string.Empty, 50, SkinLook.Ink, SkinLook.Center, new Vector2(wide ? -100 : 0, wide ? 0 : -100), new Vector2(240, 70), bold: true);
        if (wide)
        {
            UiFactory.Image(t, "Icon2", "icon_bonus_roll", SkinLook.Center, new Vector2(110, 0), new Vector2(120, 120)).RaycastTarget = false;
            cell.txtNbSeventhDay = UiFactory.Label(t, "Amount2", string.Empty, 50, SkinLook.Blue, SkinLook.Center, new Vector2(270, 0), new Vector2(200, 70), bold: true);
        }

        // Shade and check come after the icon and texts so that they cover them; with raycasts
        // off, a tap still reaches the button underneath.
        var shade = UiFactory.Image(t, "Collected", "panel_dark", SkinLook.Center, Vector2.Zero, size, new Color(1, 1, 1, 0.55f));
        shade.RaycastTarget = false;
        cell.bgCollected = shade.GameObject;
        var check = UiFactory.Image(t, "Check", "icon_check", SkinLook.Center, Vector2.Zero, new Vector2(140, 140));
        check.RaycastTarget = false;
        cell.imgCollected = check.GameObject;
        // Must follow the assignments above, since it resets the cell whose parts they supply.
        cell.ResetMe();
        return cell;
    }
}
