using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>
/// The game screen at 1080 × 1920: totals strip at the top, the score sheet, room for the dice, then the roll and
/// play pair with the bonus-roll counter; the leaving buttons in the top corners, the info bubble and the bot's tray.
/// </summary>
public static class GameScreenTemplate
{
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The screen's sorting order; the dice cameras draw just over it.</summary>
    public const int CanvasOrder = 10;

    /// <summary>The screen with its manager; <paramref name="solo"/> lays the sheet out for one player.</summary>
    public static GameUIManager Create(bool solo)
    {
        var canvas = SkinLook.Canvas("GameCanvas", CanvasOrder);
        var screen = canvas.GameObject.AddComponent<GameUIManager>();
        var cloth = UiFactory.Stretch(canvas.Transform, "Cloth").GameObject.AddComponent<Image>();
        UiFactory.SetSprite(cloth, "bg_table_felt");
        cloth.RaycastTarget = false;
        var root = SkinLook.Frame(canvas.Transform);
        // The bot's drawer waits above the frame: in a taller window that room is on screen.
        root.GameObject.AddComponent<RectMask>();
        screen.frame = root;
        screen.scoreContainer = UiFactory.Stretch(root, "ScoreContainer");
        ScoreSheetTemplate.Create(root, screen, solo);
        TopBar(root, screen);
        Controls(root, screen);
        BonusRollCounter(root, screen);
        // The bot's camera draws its dice over this drawer, wherever the drawer has slid to.
        var drawer = UiFactory.Image(root, "DiceIAContainer", "panel_dark", SkinLook.Center, new Vector2(0f, 1260f), new Vector2(1078f, 280f));
        drawer.RaycastTarget = false;
        screen.diceIAContainer = (RectTransform)drawer.Transform;
        screen.posToShowIAdices = UiFactory.Panel(root, "PosToShowIAdices", SkinLook.Center, new Vector2(0f, 560f), Vector2.One);
        Bubble(root, screen);
        GameOptionsTemplate.Create(root, screen);
        EndScreenTemplate.Create(screen, solo);
        screen.debugButton = UiFactory.Button(root, "DebugButton", "button_grey", "END", SkinLook.Center, new Vector2(0f, -900f), new Vector2(120f, 60f)).GameObject;
        return screen;
    }

    private static void TopBar(Transform root, GameUIManager screen)
    {
        var back = UiFactory.Button(root, "BackButton", "button_round", string.Empty, new Vector2(0f, 1f), new Vector2(80f, -90f), new Vector2(110f, 110f));
        UiFactory.Image(back.Transform, "Icon", "icon_back", SkinLook.Center, Vector2.Zero, new Vector2(64f, 64f)).RaycastTarget = false;
        back.OnClick += screen.BackButton;
        var home = UiFactory.Button(root, "HomeButton", "button_round", string.Empty, new Vector2(1f, 1f), new Vector2(-80f, -90f), new Vector2(110f, 110f));
        UiFactory.Image(home.Transform, "Icon", "icon_home", SkinLook.Center, Vector2.Zero, new Vector2(64f, 64f)).RaycastTarget = false;
        home.OnClick += screen.HomeButton;
    }

    private static void Controls(Transform root, GameUIManager screen)
    {
        // The layout moves its parent half a gap to the left on its first frame: a holder of its own takes that
        // move, and the pair sits half a gap right of it, so it ends centred under the dice.
        var holder = UiFactory.Stretch(root, "ActionHolder");
        var pair = UiFactory.Panel(holder, "ActionButtons", Bottom, new Vector2(ImprovedHorizontalLayout.DefaultSpacing / 2f, 130f), new Vector2(925f, ImprovedHorizontalLayout.ButtonHeight));
        pair.GameObject.AddComponent<BannerClearance>();
        var roll = UiFactory.Button(pair, "Roll", "button_green", string.Empty, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(450f, ImprovedHorizontalLayout.ButtonHeight));
        roll.GameObject.AddComponent<CanvasGroup>();
        screen.txtBtRoll = UiFactory.Label(roll.Transform, "Label", Platform.Localization.LocalizationManager.Translate("roll"), 56, Color.White, SkinLook.Center, new Vector2(-30f, 4f), new Vector2(300f, 80f), bold: true);
        var block = UiFactory.Image(roll.Transform, "BlocRoll", "circle", SkinLook.Center, new Vector2(150f, 0f), new Vector2(84f, 84f), Color.White);
        screen.blocRoll = block.GameObject;
        screen.txtNbRoll = UiFactory.Label(block.Transform, "Count", "3", 48, SkinLook.Ink, SkinLook.Center, Vector2.Zero, new Vector2(80f, 80f), bold: true);
        screen.icoVideo = UiFactory.Image(roll.Transform, "IcoVideo", "icon_ad", SkinLook.Center, new Vector2(150f, 0f), new Vector2(80f, 80f));
        screen.icoVideo.GameObject.SetActive(false);
        var play = UiFactory.Button(pair, "Play", "button_blue", "PLAY", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(450f, ImprovedHorizontalLayout.ButtonHeight), 56f);
        play.GameObject.AddComponent<CanvasGroup>();
        var layout = pair.GameObject.AddComponent<ImprovedHorizontalLayout>();
        layout.rects = [(RectTransform)roll.Transform, (RectTransform)play.Transform];
        screen.rollButton = roll;
        screen.playButton = play;
        screen.actionButtons = layout;
    }

    private static void BonusRollCounter(Transform root, GameUIManager screen)
    {
        var counter = UiFactory.Image(root, "BonusRollCounter", "panel_dark", Bottom, new Vector2(-370f, 290f), new Vector2(230f, 76f));
        // Over the roll button wherever a banner lifts it.
        counter.GameObject.AddComponent<BannerClearance>().above = screen.rollButton?.Transform.Parent as RectTransform;
        var inner = UiFactory.Panel(counter.Transform, "Inner", SkinLook.Center, Vector2.Zero, new Vector2(230f, 76f));
        UiFactory.Image(inner, "Icon", "icon_bonus_roll", SkinLook.Center, new Vector2(-75f, 0f), new Vector2(60f, 60f)).RaycastTarget = false;
        screen.txtNbBonusRoll = UiFactory.Label(inner, "Count", "0", 40, Color.White, SkinLook.Center, new Vector2(5f, 0f), new Vector2(90f, 60f), bold: true);
        var plus = UiFactory.Button(inner, "BtPlus", "button_green", "+", SkinLook.Center, new Vector2(78f, 0f), new Vector2(56f, 56f), 44f);
        plus.OnClick += screen.BuyBonusRoll;
        screen.btPlus = plus.GameObject;
    }

    private static void Bubble(Transform root, GameUIManager screen)
    {
        var bubble = UiFactory.Image(root, "BubbleInfo", "panel_popup", SkinLook.Center, Vector2.Zero, new Vector2(520f, 270f));
        bubble.RaycastTarget = false;
        // It opens at its info button, on the sheet's left edge: it grows to the right of the button so it stays on screen.
        ((RectTransform)bubble.Transform).Pivot = new Vector2(-0.07f, 0.5f);
        bubble.GameObject.AddComponent<CanvasGroup>();
        var info = bubble.GameObject.AddComponent<UIbubbleInfo>();
        info.txt_title = UiFactory.Label(bubble.Transform, "Title", string.Empty, 38, SkinLook.Ink, SkinLook.Top, new Vector2(0f, -45f), new Vector2(480f, 50f), bold: true);
        // Room for two lines at full size: the Yatzy bubble also tells the extra bonus and the joker.
        info.txt_descr = UiFactory.Label(bubble.Transform, "Description", string.Empty, 30, SkinLook.Ink, SkinLook.Center, new Vector2(0f, 2f), new Vector2(480f, 84f));
        info.txt_score = UiFactory.Label(bubble.Transform, "Score", string.Empty, 32, SkinLook.Blue, Bottom, new Vector2(0f, 45f), new Vector2(480f, 50f), bold: true);
        screen.bubbleInfo = bubble.GameObject;
    }
}
