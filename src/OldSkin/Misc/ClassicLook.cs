/*
 * Builds the old skin's labels, buttons and panels in code from UiFactory images and a shared
 * palette. Text is the base for captions and titles, and PanelHeader adds a title band and a
 * RoundButton to the body that Panel returns. The methods keep no state: each creates objects
 * under the given parent and hands back the parts the caller needs to wire up. Click handlers, and
 * showing or moving a panel, are left to the caller.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;

namespace OldYatzy;

/// <summary>The old skin's colours and the pieces its screens are built from.</summary>
public static class ClassicLook
{
    public static readonly Color Sky = Color.ParseHex("#2E8FE8");
    public static readonly Color Navy = Color.ParseHex("#1A237E");
    public static readonly Color Ink = Color.ParseHex("#263238");
    public static readonly Color Orange = Color.ParseHex("#FF7900");
    public static readonly Color Grey = Color.ParseHex("#818181");
    public static readonly Color Dim = new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Passed to UiFactory as the anchor of the pieces here, so their positions are offsets from
    /// the parent's centre, with y pointing up.
    /// </summary>
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A text in the display face of group 0 (the language's font replaces it in group 1).</summary>
    public static Label Text(Transform parent, string name, string text, float size, Color color, Vector2 position, Vector2 box, TextAlignment alignment = TextAlignment.Center, bool bold = true)
    {
        var label = UiFactory.Label(parent, name, text, size, color, Middle, position, box, alignment, bold);
        label.FontFamily = OldFonts.Titan;
        label.RichText = false;
        return label;
    }

    /// <summary>
    /// A raised button: the button object is the shadow, child 0 the white face, child 1 the caption; both
    /// children carry a <see cref="DropShadow"/> (the caption's shadow is a dark copy under it).
    /// </summary>
    public static Button RaisedButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, float fontSize, Color textColor)
    {
        var root = UiFactory.Image(parent, name, "classic_button_shadow", Middle, position, size);
        root.GameObject.AddComponent<CanvasGroup>();
        // The face must be created before the caption, so that it is child 0 and the caption is
        // drawn over it.
        var face = UiFactory.Image(root.Transform, "Face", "classic_button", Middle, new Vector2(0f, 5f), size);
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var faceShadow = face.GameObject.AddComponent<DropShadow>();
        // The shadow is the face's own parent, so DropShadow moves the face and leaves the root
        // still. With the default rest distance of 6, the face sits at y = 5; a distance of 0 puts
        // it at 5 - 6 = -1.
        faceShadow.shadow = root.RectTransform;
        faceShadow.Direction = new Vector2(0f, -1f);

        // The dark copy is a child of the face, so it moves with it. At rest it lies at 5 - 2 = 3,
        // two units below the caption at 5.
        var shade = Text(face.Transform, "CaptionShadow", caption, fontSize, Navy.WithAlpha(0.18f), new Vector2(0f, -2f), size);
        shade.RaycastTarget = false;
        var label = Text(root.Transform, "Caption", caption, fontSize, textColor, new Vector2(0f, 5f), size - new Vector2(16f, 6f));
        label.BestFit = true;
        // The cast drops fractions, so 18.5 gives a largest size of 18.
        label.MaxSize = (int)fontSize;
        label.MinSize = 10;
        label.Wrap = false;
        shade.BestFit = true;
        shade.MaxSize = (int)fontSize;
        shade.MinSize = 10;
        shade.Wrap = false;
        // Best fit depends on the box, so both texts need the same box and the same limits to come
        // out at the same size.
        shade.RectTransform.SizeDelta = label.RectTransform.SizeDelta;
        var textShadow = label.GameObject.AddComponent<DropShadow>();
        textShadow.shadow = shade.RectTransform;
        // Must be set before SetDistance. With both at 2 the offset is zero and the copy stays at
        // y = -2; with the default 6 it would move up by 4.
        textShadow.RestDistance = 2f;
        textShadow.SetDistance(2f);
        return button;
    }

    /// <summary>A round white button holding an icon.</summary>
    public static Button RoundButton(Transform parent, string name, string icon, Vector2 position, float size, Color tint)
    {
        var image = UiFactory.Image(parent, name, "classic_round", Middle, position, new Vector2(size));
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var glyph = UiFactory.Image(image.Transform, "Icon", icon, Middle, new Vector2(0f, 2f), new Vector2(size * 0.52f), tint);
        // The icon lets touches through to the round image, which carries the button.
        glyph.RaycastTarget = false;
        return button;
    }

    /// <summary>A panel: a full-screen backdrop that catches touches, and a white card.</summary>
    public static (Image Backdrop, RectTransform Body) Panel(Transform parent, string name, Vector2 bodySize, float rowY)
    {
        var backdrop = UiFactory.Image(parent, name + "BG", "white", Middle, Vector2.Zero, Vector2.Zero, Color.Black.WithAlpha(0f));
        // Anchors from -1 to 2 with no extra size make the backdrop three times the parent's width
        // and height: over a parent 400 wide it runs 400 past each side.
        backdrop.RectTransform.AnchorMin = new Vector2(-1f, -1f);
        backdrop.RectTransform.AnchorMax = new Vector2(2f, 2f);
        backdrop.RectTransform.SizeDelta = Vector2.Zero;
        backdrop.GameObject.SetActive(false);
        // The body starts inactive and 600 units right of centre, so the caller has to activate it
        // and bring it in. It is created after the backdrop and so lies above it.
        var body = UiFactory.Image(parent, name + "Body", "classic_panel", Middle, new Vector2(600f, rowY), bodySize);
        body.GameObject.SetActive(false);
        return (backdrop, body.RectTransform);
    }

    /// <summary>The title row of a panel, with its close button at the top right.</summary>
    public static (Label Title, Button Close) PanelHeader(RectTransform body, string title)
    {
        // The layout reads SizeDelta once, so the body needs its final size before this call. A
        // 300 by 400 body gets a band 276 wide at y = 166 and a close button at x = 120.
        var height = body.SizeDelta.Y;
        var width = body.SizeDelta.X;
        var band = UiFactory.Image(body, "Header", "classic_button", Middle, new Vector2(0f, (height / 2f) - 34f), new Vector2(width - 24f, 52f), Sky);
        band.RaycastTarget = false;
        // The title box ends at width / 2 - 55 and the close button begins at width / 2 - 52, so a
        // long title shrinks rather than running under the button.
        var label = Text(band.Transform, "Title", title, 26f, Color.White, Vector2.Zero, new Vector2(width - 110f, 44f));
        label.BestFit = true;
        label.MaxSize = 26;
        label.Wrap = false;
        var close = RoundButton(body, "Close", "icon_close", new Vector2((width / 2f) - 30f, (height / 2f) - 34f), 44f, Navy);
        return (label, close);
    }
}
