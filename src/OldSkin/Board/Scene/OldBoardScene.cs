/*
 * Creates the whole board in code and wires it to one GameManager, which Build returns. Build
 * makes the managers, the event system and the column, then passes the still inactive GameManager
 * through one helper per area; each helper creates its objects, subscribes the clicks and stores
 * the references in the manager's fields. OldBoardSheet supplies the chart and the totals,
 * OldBoardDialogs the ScreenManager and OldBoardTutorial the tutorial. The manager is switched on
 * last, after the launch cover is in place. Most overlays are left inactive here, so showing them
 * is a matter of activating the stored objects.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using static OldYatzy.ClassicLook;

namespace OldYatzy;

/// <summary>
/// Builds the scene "OldBoard": the top menu with the players' totals, the chart for the player count, the
/// dice area, the action area with the roll and play controls, the overlays (waiting, Yatzy, name banner,
/// opponent's dice) and the dialogs, in the old skin's look, at the reference layout of a board
/// <see cref="ReferenceHeight"/> units high; <see cref="GameManager.SizePositionSet"/> fits it to the column.
/// </summary>
public static class OldBoardScene
{
    public const string SceneName = "OldBoard";
    public static readonly Color ActionBlue = Color.ParseHex("#1192D3");

    /// <summary>The board height the scene is drawn for.</summary>
    public const float ReferenceHeight = 711.5f;

    /// <summary>Reference geometry: the top menu's height, the chart's top, the action and dice areas from the bottom.</summary>
    public const float TopMenuHeight = 60f, ChartTop = 85f, ActionY = 10f, ActionHeight = 60f, DiceY = 75f, DiceHeight = 90f;

    /// <summary>A die's side in the dice area's reference height, and the step between dice.</summary>
    public const float DieSize = 60f, DieStep = 68f;

    public static GameManager Build()
    {
        OldManagers.Create();
        UiFactory.EventSystem();
        var column = SafeColumn.Create("OldBoardCanvas");
        var columnRect = (RectTransform)column.Transform;

        var holder = new GameObject("GameManager") { Tag = GameManager.ObjectTag };
        // The holder is inactive before the component is added and stays so until the fields are
        // filled, so the manager does not become active with references missing. Anything new that
        // it needs must be assigned before the SetActive(true) at the end.
        holder.SetActive(false);
        var game = holder.AddComponent<GameManager>();
        game.cs = column;
        // The sheet has layouts for one and two columns, so the count is forced into that range: 0
        // gives 1 and 4 gives 2. The arrays on the manager are sized by this clamped value, not by
        // StaticData.numberOfPlayers.
        var players = Math.Clamp(StaticData.numberOfPlayers, 1, 2);
        // Decides whether the totals get turn timers. It depends on the mode alone, not on the
        // number of columns.
        var opponent = StaticData.gameMode is "online" or "bot";

        TopMenu(game, columnRect, players, opponent);
        OldBoardSheet.Build(game, columnRect, players);
        Dice(game, columnRect);
        Actions(game, columnRect);
        Overlays(game, columnRect);
        // The dialogs come back as the ScreenManager, which needs the cover as well. The cover
        // does not exist yet at this point, so its reference is filled in two steps further down.
        var screens = OldBoardDialogs.Build(game, columnRect);
        game.screenManager = screens;
        OldBoardTutorial.Build(game, columnRect);
        // The cover is created after the other areas because later siblings are drawn over earlier
        // ones; built sooner, it would lie under parts of the board.
        game.lbm = Cover(columnRect);
        screens.lbm = game.lbm;
        holder.SetActive(true);
        return game;
    }

    private static void TopMenu(GameManager game, RectTransform column, int players, bool opponent)
    {
        var top = new Vector2(0.5f, 1f);
        var menu = UiFactory.Panel(column, "TopMenuContainer", top, Vector2.Zero, new Vector2(0f, TopMenuHeight));
        // Anchoring to both upper corners makes the width follow the column. The size given to
        // Panel, with x at 0, then means no extra width and a height of 60.
        menu.AnchorMin = new Vector2(0f, 1f);
        menu.AnchorMax = new Vector2(1f, 1f);
        menu.Pivot = top;
        game.TopMenuContainer = menu;
        var home = MenuButton(menu, "TopMenuHomeButton", "icon_home", 0f);
        home.OnClick += () => game.GoToMenu(false);
        game.TopMenuHomeButton = (RectTransform)home.Transform;
        var options = MenuButton(menu, "OptionButton", "icon_settings", 1f);
        game.OptionButton = options;
        game.TopMenuOptionButton = (RectTransform)options.Transform;
        // The totals are made here, before OldBoardSheet.Build runs, because they are children of
        // the menu and not of the chart.
        OldBoardSheet.ScoreBodies(game, menu, players, opponent);
    }

    /// <summary>A round button at one end of the top menu, as tall as the menu less 7 units above and below.</summary>
    private static Button MenuButton(RectTransform menu, string name, string icon, float side)
    {
        var image = UiFactory.Image(menu, name, "classic_round", new Vector2(side, 0.5f), Vector2.Zero, Vector2.Zero);
        var rect = image.RectTransform;
        // With side 0 the button hangs on the left edge and with side 1 on the right; the pivot
        // takes the same value, so the 7 unit offset always points inwards. The anchors span the
        // menu's height, so the -14 in the size is taken off it: 60 - 14 = 46, equal to the fixed
        // width, which keeps the button round at the reference height.
        rect.AnchorMin = new Vector2(side, 0f);
        rect.AnchorMax = new Vector2(side, 1f);
        rect.Pivot = new Vector2(side, 0.5f);
        rect.SizeDelta = new Vector2(TopMenuHeight - 14f, -14f);
        rect.AnchoredPosition = new Vector2(side == 0f ? 7f : -7f, 0f);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // The icon is created with no size because Inset replaces its size and position with
        // anchors. It ignores the pointer, leaving the round image as the target.
        var glyph = UiFactory.Image(rect, "Icon", icon, Middle, Vector2.Zero, Vector2.Zero, Navy);
        glyph.RaycastTarget = false;
        Inset(glyph.RectTransform, 0.26f, 0.03f);
        return button;
    }

    /// <summary>Fills the parent less <paramref name="margin"/> of its size on every side, raised by <paramref name="lift"/> of its height.</summary>
    private static void Inset(RectTransform rect, float margin, float lift)
    {
        // Both edges are moved by the lift, so the height does not change. For margin 0.26 and
        // lift 0.03 the rect spans 0.26 to 0.74 across and 0.29 to 0.77 upwards. Being fractions
        // of the parent, these follow any resize; a negative margin makes the rect larger than its
        // parent.
        rect.AnchorMin = new Vector2(margin, margin + lift);
        rect.AnchorMax = new Vector2(1f - margin, 1f - margin + lift);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Builds the five dice and their DiceManager. Position i in the Dice array, the object's name
    /// and the number sent to TouchDie are the same index, so they must change together.
    /// </summary>
    private static void Dice(GameManager game, RectTransform column)
    {
        var bottom = new Vector2(0.5f, 0f);
        var controller = UiFactory.Panel(column, "DiceController", bottom, new Vector2(0f, DiceY), new Vector2(400f, DiceHeight));
        controller.Pivot = bottom;
        controller.GameObject.Tag = DiceManager.ObjectTag;
        var body = UiFactory.Stretch(controller, "DiceBody");
        var dice = controller.GameObject.AddComponent<DiceManager>();
        var objects = new GameObject[5];
        // The share of the area left free below and above a die: (90 - 60) / 2 / 90 = 1/6. The
        // anchors at 1/6 and 5/6 give a height of 60 when the area is 90 high.
        var low = ((DiceHeight - DieSize) / 2f) / DiceHeight;
        for (var i = 0; i < 5; i++)
        {
            // A die follows the area's height and the body's width scale, so it stays square.
            var die = UiFactory.Panel(body, "Dice" + i, Middle, new Vector2((i - 2) * DieStep, 0f), Vector2.Zero);
            die.AnchorMin = new Vector2(0.5f, low);
            die.AnchorMax = new Vector2(0.5f, 1f - low);
            // The height comes from the anchors, so its delta is 0; only the width is fixed. The
            // centres lie at -136, -68, 0, 68 and 136, which puts the outer edges at 166 units,
            // inside the half width of 200.
            die.SizeDelta = new Vector2(DieSize, 0f);
            var bg = UiFactory.Image(die, "Background", "circle", Middle, Vector2.Zero, Vector2.Zero, Navy.WithAlpha(0.18f));
            // Margins are written as units over DieSize because Inset takes fractions. Here the
            // disc is 1 unit smaller on each side and 3 units lower than the die, so it shows
            // beneath the face.
            Inset(bg.RectTransform, 1f / DieSize, -3f / DieSize);
            // The disc is the one part of the die that takes the pointer; ring and face are
            // switched off for it below, so neither covers the target.
            bg.RaycastTarget = true;
            var ring = UiFactory.Image(die, "Hold", "classic_ring", Middle, Vector2.Zero, Vector2.Zero, Orange);
            // The negative margin lets the ring stand 6 units outside the die on each side, 72
            // units across in all.
            Inset(ring.RectTransform, -6f / DieSize, 0f);
            ring.RaycastTarget = false;
            ring.GameObject.SetActive(false);
            var face = UiFactory.Image(die, "Face", "classic_die_1", Middle, Vector2.Zero, Vector2.Zero);
            Inset(face.RectTransform, 1f / DieSize, 0f);
            face.RaycastTarget = false;
            var button = die.GameObject.AddComponent<Button>();
            button.TargetGraphic = bg;
            button.Transition = SelectionTransition.None;
            // A copy for each pass, since the lambda runs long after the loop has ended, when i is
            // 5 and no longer a valid die.
            var index = i;
            button.OnClick += () => dice.TouchDie(index);
            objects[i] = die.GameObject;
        }

        dice.Dice = objects;
        game.diceManager = dice;
        game.DiceController = controller;
        game.DiceBody = body;
    }

    private static void Actions(GameManager game, RectTransform column)
    {
        var bottom = new Vector2(0.5f, 0f);
        var bar = UiFactory.Panel(column, "ActionController", bottom, new Vector2(0f, ActionY), new Vector2(400f, ActionHeight));
        bar.Pivot = bottom;
        game.ActionController = bar;
        var roll = UiFactory.Panel(bar, "RollContainer", new Vector2(0f, 0.5f), new Vector2(25f, 0f), new Vector2(350f, ActionHeight));
        // The container now stretches with the bar's height, so size and position are set again
        // below. Keeping ActionHeight in the delta would add 60 units to the stretched height.
        roll.AnchorMin = new Vector2(0f, 0f);
        roll.AnchorMax = new Vector2(0f, 1f);
        roll.Pivot = new Vector2(0f, 0.5f);
        roll.SizeDelta = new Vector2(350f, 0f);
        roll.AnchoredPosition = new Vector2(25f, 0f);
        var (rollBody, rollButton, rollFace) = ActionButton(roll, "Roll", Orange);
        game.RollContainer = roll;
        game.RollBody = rollBody;
        game.RollButton = rollButton;
        // The caption is moved 14 units left of the middle to make room for the counter at the
        // right end.
        game.rollText = Caption(rollFace, "RollText", StaticLanguage.roll, new Vector2(0.5f, 0.5f), new Vector2(-14f, 0f));
        // Anchored to the face's right edge, so it stays there when the button changes width. Its
        // centre is 28 units in and its radius is 18, which leaves 10 units to the edge.
        var counter = UiFactory.Image(rollFace, "Counter", "circle", new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(36f, 36f), Color.White);
        counter.RaycastTarget = false;
        game.rollCounterText = Text(counter.Transform, "RollCounter", "3", 20f, Orange, Vector2.Zero, new Vector2(36f, 36f));
        rollButton.OnClick += game.RollButtonPressed;

        // Nobody rolls before the first turn has been handed out.
        rollButton.Interactable = false;

        // Play takes 205 to 375 of the bar, while roll at its full width takes 25 to 375. The two
        // overlap at these sizes, which is why play starts hidden; to stand side by side, roll may
        // be at most 180 wide.
        var play = UiFactory.Panel(bar, "PlayContainer", new Vector2(0f, 0.5f), new Vector2(205f, 0f), new Vector2(170f, ActionHeight));
        play.AnchorMin = new Vector2(0f, 0f);
        play.AnchorMax = new Vector2(0f, 1f);
        play.Pivot = new Vector2(0f, 0.5f);
        play.SizeDelta = new Vector2(170f, 0f);
        play.AnchoredPosition = new Vector2(205f, 0f);
        var (playBody, playButton, playFace) = ActionButton(play, "Play", ActionBlue);
        game.PlayContainer = play;
        game.PlayBody = playBody;
        game.PlayButton = playButton;
        game.playText = Caption(playFace, "PlayText", StaticLanguage.play, new Vector2(0.5f, 0.5f), Vector2.Zero);
        playButton.OnClick += game.PlayButtonPressed;
        play.GameObject.SetActive(false);
    }

    /// <summary>An action button that stretches with its container: the body is the shadow, child 0 the face.</summary>
    internal static (RectTransform Body, Button Button, RectTransform Face) ActionButton(RectTransform container, string name, Color ink)
    {
        var shadow = UiFactory.Image(container, name + "Body", "classic_button_shadow", Middle, Vector2.Zero, Vector2.Zero);
        var body = shadow.RectTransform;
        // The shadow fills the container and everything else hangs under it, so moving, scaling or
        // fading the body takes the face and its caption along.
        body.FillParent();
        body.GameObject.AddComponent<CanvasGroup>();
        var face = UiFactory.Image(body, "Face", "classic_button", Middle, Vector2.Zero, Vector2.Zero, ink);
        face.RectTransform.FillParent();
        // The face is raised by 5 units so that the shadow shows below it. The same 5 is given to
        // DropShadow as its RestDistance, so change both together.
        face.RectTransform.AnchoredPosition = new Vector2(0f, 5f);
        var drop = face.GameObject.AddComponent<DropShadow>();
        drop.shadow = body;
        drop.RestDistance = 5f;
        // The button sits on the body, not on the face, although the face is its target graphic.
        // Callers that need the Button must use the returned one or look on the body.
        var button = body.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Transition = SelectionTransition.None;
        return (body, button, face.RectTransform);
    }

    internal static Label Caption(RectTransform parent, string name, string text, Vector2 anchor, Vector2 position)
    {
        var label = Text(parent, name, text, 26f, Color.White, position, new Vector2(130f, 44f));
        // Both anchors go to one point, so the label keeps its 130 by 44 box whatever the button's
        // width. Best fit without wrapping shrinks a long translation to a single line instead of
        // breaking it.
        label.RectTransform.AnchorMin = anchor;
        label.RectTransform.AnchorMax = anchor;
        label.BestFit = true;
        label.MaxSize = 26;
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Builds the overlays in the order in which they should cover each other, and leaves their
    /// containers inactive. Inner parts that also start inactive or with alpha 0 have to be shown
    /// separately from the container.
    /// </summary>
    private static void Overlays(GameManager game, RectTransform column)
    {
        // The unseen opponent's final dice, as a row under the top menu.
        var row = UiFactory.Stretch(column, "OpponentDiceContainer");
        var rowBody = UiFactory.Panel(row, "OpponentDiceBody", new Vector2(0.5f, 1f), new Vector2(0f, -TopMenuHeight), new Vector2(400f, 60f));
        rowBody.Pivot = new Vector2(0.5f, 1f);
        var shade = UiFactory.Image(rowBody, "Shade", "classic_button", Middle, Vector2.Zero, new Vector2(380f, 58f), Navy);
        shade.RaycastTarget = false;
        rowBody.GameObject.AddComponent<CanvasGroup>();
        var dice = new Image[5];
        for (var i = 0; i < 5; i++)
        {
            // All five dice start at the same place, 200 units past the right edge of the 400 wide
            // body, and with the face of a one. Showing the row therefore means setting the
            // sprites and moving the dice in.
            dice[i] = UiFactory.Image(rowBody, "OpponentDice" + i, "classic_die_1", Middle, new Vector2(400f, 0f), new Vector2(50f, 50f));
            dice[i].RaycastTarget = false;
        }

        row.GameObject.SetActive(false);
        game.OpponentDiceContainer = row.GameObject;
        game.OpponentDiceBody = rowBody.GameObject;
        game.OpponentDice = dice;

        // The waiting overlay before an unseen opponent's turn.
        var waiting = UiFactory.Stretch(column, "WaitingContainer");
        var veil = UiFactory.Image(waiting, "WaitingBG", "white", Middle, Vector2.Zero, Vector2.Zero, Color.Black.WithAlpha(0f));
        // Anchors from -1 to 2 make the veil three times as wide and high as its parent and
        // centred on it, so it also darkens the space beside the column.
        veil.RectTransform.AnchorMin = new Vector2(-1f, -1f);
        veil.RectTransform.AnchorMax = new Vector2(2f, 2f);
        var waitBody = UiFactory.Panel(waiting, "WaitingBody", Middle, new Vector2(0f, 40f), new Vector2(200f, 160f));
        var fill = UiFactory.Image(waitBody, "WaitingImage", "classic_ring", Middle, new Vector2(0f, 20f), new Vector2(96f, 96f), Color.White.WithAlpha(0f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        // The ring starts empty and, like the text below it, fully transparent, so activating the
        // container alone shows neither.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        // The track lives and goes with the ring: the veil alone also shows during a replayed opponent's turn.
        var track = UiFactory.Image(fill.Transform, "Track", "classic_ring", Middle, Vector2.Zero, new Vector2(96f, 96f), Color.White.WithAlpha(0.25f));
        track.RaycastTarget = false;
        fill.GameObject.SetActive(false);
        var waitText = Text(waitBody, "WaitingText", string.Empty, 22f, Color.White.WithAlpha(0f), new Vector2(0f, -52f), new Vector2(300f, 36f));
        waitText.RaycastTarget = false;
        waiting.GameObject.SetActive(false);
        // The veil has its own switch inside the container, which lets the two be shown
        // independently. Both must be active, and the veil's alpha above 0, for the dimming to
        // appear.
        veil.GameObject.SetActive(false);
        game.WaitingContainer = waiting.GameObject;
        game.WaitingBG = veil.GameObject;
        game.WaitingImage = fill;
        game.WaitingText = waitText;

        // The Yatzy overlay: backdrop, particles, the letters' frames.
        var yatzy = UiFactory.Stretch(column, "YahtzeeAnimationContainer");
        var dim = UiFactory.Image(yatzy, "Backdrop", "white", Middle, Vector2.Zero, Vector2.Zero, Color.Black.WithAlpha(0f));
        dim.RectTransform.AnchorMin = new Vector2(-1f, -1f);
        dim.RectTransform.AnchorMax = new Vector2(2f, 2f);
        var sparks = Emitter(yatzy, "ParticleBody", Color.ParseHex("#FFCA28"));
        var letters = UiFactory.Panel(yatzy, "LetterBody", Middle, new Vector2(0f, 60f), new Vector2(400f, 400f));
        // The frame has no sprite yet and a nominal size of 10. Its anchor and pivot are both the
        // top left corner, so positions count from that corner of the letter area and growth goes
        // right and down.
        var frame = UiFactory.Image(letters, "Frame", null, new Vector2(0f, 1f), Vector2.Zero, new Vector2(10f, 10f));
        frame.RectTransform.Pivot = new Vector2(0f, 1f);
        frame.RaycastTarget = false;
        letters.Pivot = new Vector2(0.5f, 0.5f);
        var anim = letters.GameObject.AddComponent<YaztyAnim>();
        var sprites = Engine.Core.EngineRuntime.Require().Sprites;
        // A frame without a sprite becomes a null entry and is not dropped, so index k in the
        // array still means frame k. The lookup runs while the scene is being built, so the engine
        // runtime must exist by then.
        anim.sprites = [.. Enumerable.Range(0, Engine.Effects.CelebrationFrames.Count).Select(k => sprites.TryGet(Engine.Effects.CelebrationFrames.SpriteName(k), out var s) ? s : null)];
        anim.img = frame;
        yatzy.GameObject.SetActive(false);
        game.YahtzeeAnimationContainer = yatzy.GameObject;
        game.yatzyAnim = anim;

        // The device game's name banner: the body takes the layout's scale, its banner the animation's.
        var info = UiFactory.Stretch(column, "InfoPlayerController");
        var infoBody = UiFactory.Panel(info, "InfoPlayerBody", Middle, new Vector2(0f, 40f), new Vector2(150f, 40f));
        var banner = UiFactory.Image(infoBody, "Banner", "classic_button", Middle, Vector2.Zero, new Vector2(150f, 40f), Orange);
        banner.RaycastTarget = false;
        // The group is on the banner rather than on the body, so a fade of the banner includes the
        // name inside it.
        banner.GameObject.AddComponent<CanvasGroup>();
        var name = Text(banner.Transform, "Name", string.Empty, 18f, Color.White, Vector2.Zero, new Vector2(140f, 34f));
        name.BestFit = true;
        name.MaxSize = 18;
        name.Wrap = false;
        info.GameObject.SetActive(false);
        game.InfoPlayerController = info.GameObject;
        game.InfoPlayerBody = infoBody;
        game.infoPlayerText = name;

        var particles = UiFactory.Stretch(column, "ParticlesController");
        game.ParticlesController = particles;
        // The order is a contract with the code that picks an emitter: 0 is the white burst, 1 the
        // golden one, 2 the sparks. The sparks only share the list; their parent is the Yatzy
        // overlay, so they show and hide with it.
        game.ParticlesBody = [Emitter(particles, "BoxBurst", Color.White), Emitter(particles, "BonusBurst", Color.ParseHex("#FFCA28")), sparks];
        // Emitter returns its holder inactive, so the sparks are switched on here before their
        // burst is prepared. They remain unseen because the overlay above them is still inactive.
        sparks.GameObject.SetActive(true);
        sparks.PrepareBurstEmitter(30);
    }

    /// <summary>A particle holder whose pool is made of small round images of <paramref name="tint"/>.</summary>
    public static ParticleEmitterCustom Emitter(RectTransform parent, string name, Color tint)
    {
        var holder = UiFactory.Panel(parent, name, Middle, Vector2.Zero, new Vector2(1f, 1f));
        var emitter = holder.GameObject.AddComponent<ParticleEmitterCustom>();
        // The emitter gets a function instead of a finished object; each call makes a new particle
        // under the given parent, with the tint captured from this call. At scale 1 the dot is
        // only 0.3 units across, inside a root of 1 by 1.
        emitter.template = under =>
        {
            var root = UiFactory.Panel(under, "Particle", Middle, Vector2.Zero, new Vector2(1f, 1f));
            var dot = UiFactory.Image(root, "Dot", "circle", Middle, Vector2.Zero, new Vector2(0.3f, 0.3f), tint);
            dot.RaycastTarget = false;
            return root.GameObject;
        };
        // Callers receive an inactive emitter and have to activate it before it can show anything.
        holder.GameObject.SetActive(false);
        return emitter;
    }

    /// <summary>
    /// Builds the cover that can hide the board at launch. The ring and the text are children of
    /// the background, so switching that one object hides them all, while the component's own
    /// object stays active.
    /// </summary>
    private static LaunchBoardManager Cover(RectTransform column)
    {
        var root = UiFactory.Stretch(column, "LaunchBoardManager");
        var bg = UiFactory.Image(root, "BG", "white", Middle, Vector2.Zero, Vector2.Zero, Sky);
        bg.RectTransform.AnchorMin = new Vector2(-1f, -1f);
        bg.RectTransform.AnchorMax = new Vector2(2f, 2f);
        var circle = UiFactory.Image(bg.Transform, "Circle", "classic_ring", Middle, new Vector2(0f, 20f), new Vector2(110f, 110f));
        circle.Type = ImageType.Filled;
        circle.FillMethod = FillMethod.Radial360;
        circle.FillAmount = 0f;
        var text = Text(bg.Transform, "Text", string.Empty, 24f, Color.White.WithAlpha(0f), new Vector2(0f, -70f), new Vector2(320f, 40f));
        // Read once, while the scene is built: isBoard must already be set at that time for the
        // board to start covered.
        bg.GameObject.SetActive(StaticData.isBoard);
        var cover = root.GameObject.AddComponent<LaunchBoardManager>();
        cover.BG = bg.GameObject;
        cover.circle = circle;
        cover.text = text;
        return cover;
    }
}
