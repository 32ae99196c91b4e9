using System.Numerics;
using Engine.UI;
using Engine.UIElements.Styles;

namespace Engine.UIElements;

/// <summary>How a <see cref="UIDocument"/> maps its panel onto the screen, where it sorts, and its theme.</summary>
public sealed class PanelSettings
{
    /// <summary>Constant pixel size (<see cref="Scale"/>) or scale with the screen from <see cref="ReferenceResolution"/>.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>Screen pixels per panel pixel in constant mode.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The panel size the layout was made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(540f, 960f);

    /// <summary>0 scales with the screen's width, 1 with its height; between, a logarithmic blend.</summary>
    public float Match { get; set; }

    /// <summary>Documents with a higher order are drawn later (on top) and take the pointer first; all draw above the canvases.</summary>
    public int SortOrder { get; set; }

    /// <summary>The lowest sheet, styling the controls before any other; null uses <see cref="DefaultTheme.Sheet"/>.</summary>
    public StyleSheet? ThemeStyleSheet { get; set; }

    /// <summary>Screen pixels per panel pixel on a screen of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public float ScaleFor(float width, float height)
    {
        var factor = ScaleMode == CanvasScaleMode.ConstantPixelSize
            ? Scale
            : CanvasScaler.ScreenSizeFactor(ReferenceResolution, Match, width, height);
        return factor > 0f && float.IsFinite(factor) ? factor : 1f;
    }
}
