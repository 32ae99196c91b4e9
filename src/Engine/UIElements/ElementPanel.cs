using System.Numerics;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UIElements.Drawing;
using Engine.UIElements.Events;
using Engine.UIElements.Layout;
using Engine.UIElements.Styles;

namespace Engine.UIElements;

/// <summary>
/// A document's working state: the panel's size and scale, whether the tree needs restyling or layout,
/// and the element that holds the pointer capture.
/// </summary>
internal sealed class ElementPanel
{
    private readonly UIDocument _document;
    private bool _styleDirty = true;
    private bool _layoutDirty = true;

    public ElementPanel(UIDocument document) => _document = document;

    /// <summary>Screen pixels per panel pixel, as of the last refresh.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The panel's size in panel pixels, as of the last refresh.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The element that gets pointer moves and the release whatever lies under the pointer.</summary>
    public Element? Capture { get; set; }

    private Element Root => _document.Root;

    public void InvalidateStyle() => _styleDirty = _layoutDirty = true;

    public void InvalidateLayout() => _layoutDirty = true;

    /// <summary>Restyles and lays out what changed, and follows the screen's size.</summary>
    public void Refresh()
    {
        var runtime = _document.GameObject.Runtime;
        var screen = runtime.Screen;
        var scale = _document.Settings.ScaleFor(screen.Width, screen.Height);
        var size = new Vector2(screen.Width, screen.Height) / scale;
        if (scale != Scale || size != Size)
        {
            Scale = scale;
            Size = size;
            _layoutDirty = true;
        }

        if (_styleDirty)
        {
            _styleDirty = false;
            StyleResolver.Resolve(Root, _document.Settings.ThemeStyleSheet ?? DefaultTheme.Sheet);
        }

        if (_layoutDirty)
        {
            _layoutDirty = false;
            new FlexLayout(UiContext.For(runtime).TextMeasurer).Run(Root, Size);
        }
    }

    /// <summary>A screen point (px) in panel pixels.</summary>
    public Vector2 ToPanel(Vector2 screen) => screen / Scale;

    /// <summary>The topmost pickable element under a panel point, or null.</summary>
    public Element? Pick(Vector2 point) => ElementPicker.Pick(Root, point);

    public void Paint(UiDrawList list) => new ElementPainter(_document, list, Scale).Paint(Root);

    /// <summary><paramref name="element"/> leaves the tree: a capture inside it is cancelled and a focused field inside it loses the keyboard.</summary>
    public void Detaching(Element element)
    {
        if (Capture is { } captured && element.Contains(captured))
        {
            Capture = null;
            captured.SendEvent(new PointerCancelEvent());
        }

        ElementsRouter.For(_document.GameObject.Runtime).LetGoOfFocusIn(element);
    }
}
