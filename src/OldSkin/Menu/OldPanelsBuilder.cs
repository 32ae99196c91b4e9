/*
 * Assembles the settings and statistics panels in code and hands their controls to the managers
 * that run them. Each panel has two overloads: the one taking an Action builds the panel and
 * returns manager, backdrop and body; the one taking the menu calls it with the menu's own close
 * method and stores the results on the menu. The settings rows come from Row, whose child order
 * SettingsManager relies on when it paints a choice. Row captions start empty because
 * SettingsManager writes them in its Start.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using static OldYatzy.ClassicLook;

namespace OldYatzy;

/// <summary>Builds the settings and statistics panels of the old skin's menu.</summary>
public static class OldPanelsBuilder
{
    private static readonly Vector2 BodySize = new(360f, 540f);

    // The statistics' two columns sit inside the 330-unit stripes, so a heading never reaches the card's edge.
    private const float TrainingX = 52f, MultiX = 128f;

    public static SettingsManager Settings(MenuManager menu, RectTransform column)
    {
        var (settings, backdrop, body) = Settings(column, menu.CloseSettingsScreen);
        menu.SettingsBG = backdrop;
        menu.SettingsBody = body;
        return settings;
    }

    /// <summary>The settings panel with its close button calling <paramref name="onClose"/> (the menu's, or the board's).</summary>
    public static (SettingsManager Settings, GameObject Backdrop, GameObject Body) Settings(RectTransform column, Action onClose)
    {
        // The body carries the SettingsManager itself, and its controls are all placed from the
        // body's middle, with positive y upward. A new control therefore needs a free band between
        // the header and the two page buttons at y -222.
        var (backdrop, body) = Panel(column, "Settings", BodySize, 30f);
        var (title, close) = PanelHeader(body, StaticLanguage.settings);
        close.OnClick += onClose;
        var settings = body.GameObject.AddComponent<SettingsManager>();
        settings.titleText = title;

        var music = RoundButton(body, "Music", "icon_music", new Vector2(-60f, 170f), 70f, Navy);
        music.OnClick += settings.ToggleMusic;
        // The icon is child 0 of the round button. SettingsManager swaps the sprite of this image
        // only, so the button's own round background stays as it is.
        settings.musicImage = music.Transform.GetChild(0).GameObject.GetComponent<Image>();
        var sound = RoundButton(body, "Sound", "icon_sound_on", new Vector2(60f, 170f), 70f, Navy);
        sound.OnClick += settings.ToggleSound;
        settings.soundImage = sound.Transform.GetChild(0).GameObject.GetComponent<Image>();

        settings.changeNameText = Caption(body, "ChangeName", StaticLanguage.changeName, new Vector2(0f, 110f));
        var field = UiFactory.Image(body, "Name", "classic_button", Middle, new Vector2(0f, 72f), new Vector2(300f, 48f), Color.ParseHex("#E3F2FD"));
        var input = field.GameObject.AddComponent<InputField>();
        // The text is 270 wide inside a field of 300, which leaves 15 units on each side. Rich
        // text is off so that a typed name holding markup shows as plain characters.
        input.TextComponent = UiFactory.Label(field.Transform, "Text", string.Empty, 22f, Ink, Middle, Vector2.Zero, new Vector2(270f, 40f));
        input.TextComponent.RichText = false;
        // The placeholder starts with the current name and also serves as settings.nameText below.
        // NameHasBeenChanged empties the field after an edit, so this label is what goes on
        // showing the stored name.
        var placeholder = UiFactory.Label(field.Transform, "Placeholder", StaticData.myName, 22f, Ink.WithAlpha(0.45f), Middle, Vector2.Zero, new Vector2(270f, 40f));
        placeholder.RichText = false;
        input.Placeholder = placeholder;
        settings.inputField = input;
        settings.nameText = placeholder;

        (settings.showMovesOnlineText, settings.MovesButtonBody, settings.showOffText, settings.showOnText) =
            Row(body, "Moves", 10f, () => settings.ToggleOpponentMoves(), () => StaticData.showMovesOfOpponent);
        (settings.showMovesBotText, settings.MovesAIButtonBody, settings.botOffText, settings.botOnText) =
            Row(body, "MovesAI", -62f, () => settings.ToggleAIMoves(), () => StaticData.showMovesOfAI);
        (settings.onlineTimerText, settings.TimerButtonBody, settings.timerOffText, settings.timerOnText) =
            Row(body, "Timer", -134f, () => settings.ToggleTimer(), () => StaticData.enableOnlineTimer);

        // The two pages are shown by icons: the tables hold no words for them.
        RoundButton(body, "Privacy", "icon_lock", new Vector2(-40f, -222f), 48f, Sky).OnClick += settings.OpenPrivacyWebPage;
        RoundButton(body, "Terms", "icon_quests", new Vector2(40f, -222f), 48f, Sky).OnClick += settings.OpenTermsWebPage;

        // The hidden reset: a clear square in the card's top-left corner.
        var secret = UiFactory.Image(body, "Secret", "white", Middle, new Vector2(-150f, 236f), new Vector2(56f, 56f), Color.Clear);
        secret.GameObject.AddComponent<Button>().OnClick += settings.secretButton;

        return (settings, backdrop.GameObject, body.GameObject);
    }

    public static StatisticsManager Statistics(MenuManager menu, RectTransform column)
    {
        var (stats, backdrop, body) = Statistics(column, menu.CloseStatScreen);
        menu.StatContainer = stats.GameObject;
        menu.StatBG = backdrop;
        menu.StatBody = body;
        return stats;
    }

    /// <summary>The statistics panel with its close button calling <paramref name="onClose"/>.</summary>
    public static (StatisticsManager Stats, GameObject Backdrop, GameObject Body) Statistics(RectTransform column, Action onClose)
    {
        // The manager sits on an object of its own, whereas the settings manager sits on its body.
        // The overload taking the menu reaches this object through stats.GameObject to fill
        // StatContainer.
        var container = new GameObject("StatContainer");
        var (backdrop, body) = Panel(column, "Stat", BodySize, 30f);
        var (title, close) = PanelHeader(body, StaticLanguage.statistics);
        close.OnClick += onClose;
        var stats = container.AddComponent<StatisticsManager>();
        stats.titleText = title;
        stats.trainingText = Text(body, "Training", StaticLanguage.training, 18f, Sky, new Vector2(TrainingX, 190f), new Vector2(78f, 38f));
        stats.multiText = Text(body, "Multi", StaticLanguage.multi, 18f, Orange, new Vector2(MultiX, 190f), new Vector2(72f, 38f));
        // Headings stay on one line and shrink from 18 down to 9, because a wrapped or full-size
        // long word would not fit columns only 78 and 72 units wide.
        foreach (var label in new[] { stats.trainingText, stats.multiText })
        {
            label.BestFit = true;
            label.MaxSize = 18;
            label.MinSize = 9;
            label.Wrap = false;
        }

        // The four panels share one centre and one size, so the same y means the same row in each
        // of them. Stripes come first to lie beneath the texts.
        var stripes = UiFactory.Panel(body, "Stripes", Middle, Vector2.Zero, new Vector2(340f, 480f));
        var titles = UiFactory.Panel(body, "DataTitleBody", Middle, Vector2.Zero, new Vector2(340f, 480f));
        var training = UiFactory.Panel(body, "TrainingNumbers", Middle, Vector2.Zero, new Vector2(340f, 480f));
        var multi = UiFactory.Panel(body, "MultiNumbers", Middle, Vector2.Zero, new Vector2(340f, 480f));
        for (var i = 0; i < StatisticsManager.dataNumber; i++)
        {
            // Rows step down by 44 while a stripe is 40 high, leaving 4 units between them: row 0
            // is at 150, row 1 at 106, row 2 at 62. Only even rows get a visible stripe.
            var y = 150f - (i * 44f);
            var stripe = UiFactory.Image(stripes, "Stripe" + i, "white", Middle, new Vector2(0f, y), new Vector2(330f, 40f), i % 2 == 0 ? Color.ParseHex("#E3F2FD") : Color.Clear);
            stripe.RaycastTarget = false;
            // The widths are chosen to keep the columns apart. The name, centred at -77 and 166
            // wide, ends at x = 6; the training value runs from 17 to 87 and the multi value from
            // 93 to 163, inside the stripe's edge at 165.
            var name = Text(titles, "Row" + i, string.Empty, 16f, Ink, new Vector2(-77f, y), new Vector2(166f, 38f), TextAlignment.Left, bold: false);
            name.BestFit = true;
            name.MaxSize = 16;
            name.MinSize = 9;
            Text(training, "Value" + i, "-", 18f, Sky, new Vector2(TrainingX, y), new Vector2(70f, 38f));
            Text(multi, "Value" + i, "-", 18f, Orange, new Vector2(MultiX, y), new Vector2(70f, 38f));
        }

        stats.DataTitleBody = titles;
        stats.TrainingNumbers = training;
        stats.MultiNumbers = multi;
        return (stats, backdrop.GameObject, body.GameObject);
    }

    /// <summary>
    /// Makes a one-line caption 320 wide that shrinks instead of wrapping, since a second line
    /// would run into the control beneath it.
    /// </summary>
    private static Label Caption(Transform parent, string name, string text, Vector2 position)
    {
        var label = Text(parent, name, text, 18f, Ink, position, new Vector2(320f, 28f));
        label.BestFit = true;
        label.MaxSize = 18;
        label.Wrap = false;
        return label;
    }

    // A row: its caption, then the "off" (child 0) and "on" (child 1) choices, each an outline with a background and a text.
    private static (Label Caption, Transform Row, Label Off, Label On) Row(Transform body, string name, float y, Action toggle, Func<bool> isOn)
    {
        // Callers space rows 72 apart, which is just what one takes up. For y = 10 the caption
        // spans 20 to 48 and the choices -24 to 16; the next row, at -62, has its caption end at
        // -24.
        var caption = Caption(body, name + "Caption", string.Empty, new Vector2(0f, y + 24f));
        var row = UiFactory.Panel(body, name + "ButtonBody", Middle, new Vector2(0f, y - 14f), new Vector2(240f, 40f));
        var labels = new Label[2];
        for (var i = 0; i < 2; i++)
        {
            // Declared inside the loop so that each click handler captures its own value.
            // Capturing i would give both handlers the final value 2.
            var on = i == 1;
            var outline = UiFactory.Image(row, on ? "On" : "Off", "classic_button", Middle, new Vector2(on ? 58f : -58f, 0f), new Vector2(112f, 40f), Color.Clear);
            // Background must be created before the text: SettingsManager.Paint expects the
            // background as child 0 and the label as child 1. It ignores raycasts so that taps go
            // to the outline, which holds the button.
            var background = UiFactory.Image(outline.Transform, "Background", "classic_button", Middle, Vector2.Zero, new Vector2(104f, 33f), Color.ParseHex("#818181"));
            background.RaycastTarget = false;
            labels[i] = Text(outline.Transform, "Text", on ? StaticLanguage.on : StaticLanguage.off, 16f, Color.White, Vector2.Zero, new Vector2(96f, 30f));
            labels[i].BestFit = true;
            labels[i].MaxSize = 16;
            labels[i].Wrap = false;
            outline.GameObject.AddComponent<Button>().OnClick += () =>
            {
                // The toggle flips the setting, so it runs only when the tapped side differs from
                // the current state. With the setting on, tapping "On" compares true with true and
                // does nothing, while tapping "Off" flips it.
                if (isOn() != on)
                {
                    toggle();
                }
            };
        }

        return (caption, row, labels[0], labels[1]);
    }
}
