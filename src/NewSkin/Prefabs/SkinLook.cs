using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>The new skin's shared look for screens built in code: colours and the pieces every popup page uses.</summary>
public static class SkinLook
{
    /// <summary>Reference resolution of the new skin's canvases (portrait).</summary>
    public static readonly Vector2 Reference = new(1080, 1920);

    public static readonly Vector2 Center = new(0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>Text on cream panels.</summary>
    public static readonly Color Ink = new(0.29f, 0.18f, 0.1f);

    public static readonly Color Dim = new(0.02f, 0.05f, 0.1f, 0.72f);
    public static readonly Color Gold = new(1f, 0.84f, 0.3f);
    public static readonly Color Blue = Color.ParseHex("#3B8BEB");
    public static readonly Color Red = Color.ParseHex("#E5484D");
    public static readonly Color Amber = Color.ParseHex("#F5A524");
    public static readonly Color Navy = Color.ParseHex("#1B2B4F");

    /// <summary>
    /// A screen-space canvas whose reference resolution fits the safe area of any window: at least
    /// 1080 × 1920 units, wider or taller as the window's shape allows.
    /// </summary>
    public static Canvas Canvas(string name, int sortingOrder, Vector2? reference = null)
    {
        var canvas = UiFactory.Canvas(name, reference ?? Reference, sortingOrder);
        canvas.GameObject.GetComponent<CanvasScaler>()!.Mode = CanvasScaleMode.FitSafeArea;
        return canvas;
    }

    /// <summary>A screen-space canvas like <see cref="Canvas"/>, its object inactive until the caller has wired it.</summary>
    public static Canvas InactiveCanvas(string name, int sortingOrder)
    {
        var canvas = Canvas(name, sortingOrder);
        canvas.GameObject.SetActive(false);
        return canvas;
    }

    /// <summary>The part of a canvas clear of notches and bars, where every control belongs; backgrounds stay on the canvas.</summary>
    public static RectTransform SafeRoot(Transform canvasRoot) => SafeAreaRect.Create(canvasRoot);

    /// <summary>
    /// The game's 1080 × 1920 frame, centred in the safe area: the table's cameras draw into the same rectangle,
    /// so the sheet, the tutorial and the dice keep their places at every window shape.
    /// </summary>
    public static RectTransform Frame(Transform canvasRoot)
    {
        var frame = UiFactory.Panel(SafeRoot(canvasRoot), "Frame", Center, Vector2.Zero, Reference);
        return frame;
    }

    /// <summary>
    /// A full-screen dimmed backdrop that also keeps taps from reaching the screen below; a tap on it calls
    /// <paramref name="outside"/> when given (the page's close control, where it has one).
    /// </summary>
    public static Image Backdrop(Transform parent, Action? outside = null)
    {
        var backdrop = UiFactory.Stretch(parent, "Backdrop").GameObject.AddComponent<Image>();
        UiFactory.SetSprite(backdrop, "white");
        backdrop.Color = Dim;
        if (outside is not null)
        {
            var button = backdrop.GameObject.AddComponent<Button>();
            button.Transition = SelectionTransition.None;
            button.OnClick += outside;
        }

        return backdrop;
    }

    /// <summary>A popup page: a framed panel of <paramref name="size"/> at the centre, inactive.</summary>
    public static RectTransform Page(Transform parent, string name, Vector2 size)
    {
        var page = UiFactory.Panel(parent, name, Center, Vector2.Zero, size);
        var frame = UiFactory.Stretch(page, "Frame").GameObject.AddComponent<Image>();
        UiFactory.SetSprite(frame, "panel_popup");
        page.GameObject.SetActive(false);
        return page;
    }

    /// <summary>The title ribbon across the top edge of a page, showing the translation of <paramref name="term"/>.</summary>
    public static Label Header(Transform page, string term)
    {
        var ribbon = UiFactory.Image(page, "Header", "panel_header", Top, new Vector2(0, 10), new Vector2(640, 140));
        var label = LocalizedText.Attach(UiFactory.Label(ribbon.Transform, "Title", string.Empty, 54, Color.White, Center, new Vector2(0, 6), new Vector2(600, 110), bold: true), term);
        label.BestFit = true;
        label.MaxSize = 54;
        return label;
    }

    /// <summary>The round close button at a page's top-right corner.</summary>
    public static Button CloseButton(Transform page, Action onClick)
    {
        var button = UiFactory.Button(page, "Close", "button_round", string.Empty, Vector2.One, new Vector2(-30, -30), new Vector2(120, 120));
        UiFactory.Image(button.Transform, "Cross", "icon_close", Center, Vector2.Zero, new Vector2(64, 64)).RaycastTarget = false;
        button.OnClick += onClick;
        return button;
    }

    /// <summary>Clicks the close control of <paramref name="page"/> when it has one on screen; false when it has none.</summary>
    public static bool ClickClose(GameObject page)
    {
        if (page.Transform.Find("Close")?.GameObject.GetComponent<Button>() is { IsActiveAndEnabled: true } close)
        {
            close.Click();
            return true;
        }

        return false;
    }

    /// <summary>A pill button whose caption is the translation of <paramref name="term"/>.</summary>
    public static Button TextButton(Transform parent, string name, string sprite, string term, Vector2 position, Vector2 size, Action onClick)
    {
        var button = UiFactory.Button(parent, name, sprite, term, Center, position, size, 56);
        LocalizedText.Attach(button.GameObject.GetComponentInChildren<Label>(includeInactive: true)!, term);
        button.OnClick += onClick;
        return button;
    }

    /// <summary>Dark text on a page; the translation of <paramref name="term"/> unless it is null (text set later).</summary>
    public static Label Text(Transform parent, string name, string? term, Vector2 position, Vector2 size, float fontSize = 50)
    {
        var label = UiFactory.Label(parent, name, string.Empty, fontSize, Ink, Center, position, size);
        label.LineSpacing = 1.1f;
        return term is null ? label : LocalizedText.Attach(label, term);
    }

    /// <summary>An atlas picture with a soft glow behind it.</summary>
    public static Image GlowingIcon(Transform parent, string sprite, Vector2 position, float size)
    {
        UiFactory.Image(parent, "Glow", "fx_glow", Center, position, new Vector2(size * 1.7f)).RaycastTarget = false;
        var icon = UiFactory.Image(parent, "Icon", sprite, Center, position, new Vector2(size));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>A price: the amount in bold followed by a coin; returns the amount's text.</summary>
    public static Label PriceRow(Transform parent, Vector2 position)
    {
        var row = UiFactory.Image(parent, "Price", "panel_cream", Center, position, new Vector2(360, 120));
        var amount = UiFactory.Label(row.Transform, "Amount", "0", 64, Ink, Center, new Vector2(-60, 2), new Vector2(200, 100), TextAlignment.Right, bold: true);
        UiFactory.Image(row.Transform, "Coin", "icon_coin", Center, new Vector2(100, 0), new Vector2(92, 92)).RaycastTarget = false;
        return amount;
    }
}
