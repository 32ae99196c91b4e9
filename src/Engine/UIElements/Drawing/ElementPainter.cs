using System.Numerics;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UIElements.Controls;
using Engine.UIElements.Layout;
using Engine.UIElements.Styles;

namespace Engine.UIElements.Drawing;

/// <summary>
/// Adds a document's tree to the UI draw list in screen pixels: per element its background and borders
/// (rounded ones through the atlas's nine-sliced "rounded_rect", tinted), then, clipped to its padding
/// box when it hides overflow, its text, a control's extras and its children. Opacity multiplies down the tree;
/// elements wholly outside the clip in force are skipped with their subtree.
/// </summary>
internal sealed class ElementPainter
{
    /// <summary>The atlas sprite for rounded boxes.</summary>
    public const string RoundedSprite = "rounded_rect";

    // The atlas's rounded_rect has 16 px corners inside 20 px slices.
    private const float SlicePerCornerRadius = 20f / 16f;

    private readonly UIDocument _document;
    private readonly UiDrawList _list;
    private readonly Sprite? _rounded;

    public ElementPainter(UIDocument document, UiDrawList list, float scale)
    {
        _document = document;
        _list = list;
        Scale = scale;
        _rounded = document.GameObject.Runtime.Sprites.TryGet(RoundedSprite, out var sprite) ? sprite : null;
    }

    /// <summary>Screen pixels per panel pixel.</summary>
    public float Scale { get; }

    public void Paint(Element root) => Visit(root, 1f);

    /// <summary>A plain rectangle (panel px) in <paramref name="color"/> times <paramref name="alpha"/>.</summary>
    public void Fill(Rect panelRect, Color color, float alpha)
    {
        if (color.A * alpha > 0f && !panelRect.IsEmpty)
        {
            _list.AddSprite(new DrawSpriteCommand { Source = _document, Box = Box(panelRect), Color = color.WithAlpha(color.A * alpha), FillAmount = 1f });
        }
    }

    private void Visit(Element element, float alpha)
    {
        var s = element.ResolvedStyle;
        alpha *= s.Opacity;
        if (s.Display == DisplayStyle.None || alpha <= 0f || OutsideClip(element.LayoutRect))
        {
            return;
        }

        PaintBox(element.LayoutRect, s, alpha);
        var clips = element is ScrollView || s.Overflow == Overflow.Hidden;
        if (clips)
        {
            _list.PushClip(ToScreen(BoxEdges.Border(s).Deflate(element.LayoutRect)));
        }

        var content = BoxEdges.Chrome(s, element.LayoutRect.Width).Deflate(element.LayoutRect);
        if (element.TextContent is { Length: > 0 } text)
        {
            var block = ElementText.Block(element, text, content.Width);
            _list.AddText(new DrawTextCommand
            {
                Source = _document,
                Block = block with { FontSize = block.FontSize * Scale, MaxWidth = block.MaxWidth * Scale },
                Box = Box(content),
                Alpha = alpha,
            });
        }

        element.PaintExtras(this, content, alpha);
        foreach (var child in element.Children)
        {
            Visit(child, alpha);
        }

        if (clips)
        {
            _list.PopClip();
        }
    }

    private void PaintBox(Rect box, ComputedStyle s, float alpha)
    {
        var border = BoxEdges.Border(s);
        var hasBorder = border.Horizontal + border.Vertical > 0f;
        if (s.BorderRadius > 0f && _rounded is not null)
        {
            var outer = hasBorder ? s.BorderTopColor : s.BackgroundColor;
            Rounded(box, s.BorderRadius, outer, alpha);
            if (hasBorder)
            {
                // The background is laid over the border's shape, so a see-through one shows the border colour.
                var inset = Math.Max(Math.Max(border.Left, border.Right), Math.Max(border.Top, border.Bottom));
                Rounded(border.Deflate(box), Math.Max(0f, s.BorderRadius - inset), s.BackgroundColor, alpha);
            }

            return;
        }

        Fill(box, s.BackgroundColor, alpha);
        if (!hasBorder)
        {
            return;
        }

        Fill(new Rect(box.X, box.Y, box.Width, border.Top), s.BorderTopColor, alpha);
        Fill(new Rect(box.X, box.YMax - border.Bottom, box.Width, border.Bottom), s.BorderBottomColor, alpha);
        var side = Math.Max(0f, box.Height - border.Vertical);
        Fill(new Rect(box.X, box.Y + border.Top, border.Left, side), s.BorderLeftColor, alpha);
        Fill(new Rect(box.XMax - border.Right, box.Y + border.Top, border.Right, side), s.BorderRightColor, alpha);
    }

    private void Rounded(Rect box, float radius, Color color, float alpha)
    {
        if (color.A * alpha <= 0f || box.IsEmpty)
        {
            return;
        }

        if (radius <= 0f)
        {
            Fill(box, color, alpha);
            return;
        }

        var slice = Math.Min(radius * SlicePerCornerRadius * Scale, Math.Min(box.Width, box.Height) * Scale * 0.5f);
        _list.AddSprite(new DrawSpriteCommand
        {
            Source = _document,
            Sprite = _rounded,
            Box = Box(box),
            Color = color.WithAlpha(color.A * alpha),
            Type = ImageType.Sliced,
            Border = new ScreenBorder(slice, slice, slice, slice),
            FillAmount = 1f,
        });
    }

    private bool OutsideClip(Rect panelRect) =>
        _list.CurrentClip is { } clip && ToScreen(panelRect).Intersect(clip).IsEmpty && !panelRect.IsEmpty;

    private Rect ToScreen(Rect r) => new(r.X * Scale, r.Y * Scale, r.Width * Scale, r.Height * Scale);

    private ScreenBox Box(Rect panelRect)
    {
        var r = ToScreen(panelRect);
        return ScreenBox.FromCorners(new Quad(new Vector2(r.X, r.YMax), new Vector2(r.X, r.Y), new Vector2(r.XMax, r.Y), new Vector2(r.XMax, r.YMax)));
    }
}
