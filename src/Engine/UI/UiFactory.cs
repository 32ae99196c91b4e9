using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// Shorthand for building screens in code: a canvas, images, labels, buttons. Each element is placed by
/// anchors, an anchored position and a size (canvas units); callers adjust the rest.
/// </summary>
public static class UiFactory
{
    /// <summary>A screen-space canvas that scales with the screen from a reference resolution.</summary>
    public static Canvas Canvas(string name, Vector2 referenceResolution, int sortingOrder = 0, float matchWidthOrHeight = 0.5f)
    {
        var rect = RectTransform.Create(name);
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = rect.GameObject.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = referenceResolution;
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        return canvas;
    }

    /// <summary>The scene's pointer router; one per scene (or one persistent).</summary>
    public static EventSystem EventSystem() => new GameObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>An empty element.</summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static RectTransform Stretch(Transform parent, string name)
    {
        var rect = RectTransform.Create(name, parent);
        rect.FillParent();
        return rect;
    }

    /// <summary>An image of a named sprite; sprites with borders are nine-sliced.</summary>
    public static Image Image(Transform parent, string name, string? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = Panel(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        SetSprite(image, sprite);
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>A label; rich text on unless the text comes from a player.</summary>
    public static Label Label(Transform parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        var label = Panel(parent, name, anchor, position, size).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button: a sliced sprite with a centred bold caption, tinted darker while pressed.</summary>
    public static Button Button(Transform parent, string name, string sprite, string caption, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 30f)
    {
        var image = Image(parent, name, sprite, anchor, position, size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (caption.Length > 0)
        {
            var label = Label(image.Transform, "Caption", caption, fontSize, Color.White, new Vector2(0.5f), new Vector2(0f, 2f), size, bold: true);
            label.RectTransform.FillParent();
        }

        return button;
    }

    /// <summary>Sets a named sprite on an image; sprites with borders are nine-sliced.</summary>
    public static void SetSprite(Image image, string? sprite)
    {
        if (sprite is null)
        {
            image.Sprite = null;
            return;
        }

        image.Sprite = EngineRuntime.Require().Sprites.Get(sprite);
        image.Type = image.Sprite is { Border.IsZero: false } ? ImageType.Sliced : ImageType.Simple;
    }
}
