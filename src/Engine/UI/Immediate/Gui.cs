using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.UI.Drawing;

namespace Engine.UI.Immediate;

/// <summary>
/// The immediate drawing pass: once a frame, after the canvases are listed, every live behaviour that
/// overrides OnGUI is called and what it draws here is appended to the UI draw list, so the desktop
/// draws it and a headless run records it. Screen pixels, origin top-left. Outside the pass the calls
/// draw nothing. Main thread.
/// </summary>
public static class Gui
{
    private static UiDrawList? _list;
    private static Component? _source;

    /// <summary>Fills <paramref name="rect"/> with the texture's pixel under <paramref name="tint"/>.</summary>
    public static void DrawTexture(Rect rect, GuiTexture texture, Color tint)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (_list is not { } list || _source is not { } source)
        {
            return;
        }

        Color pixel = texture.Pixel;
        list.AddSprite(new DrawSpriteCommand
        {
            Source = source,
            Box = ScreenBox.FromCorners(Corners(rect)),
            Color = new Color(pixel.R * tint.R, pixel.G * tint.G, pixel.B * tint.B, pixel.A * tint.A),
            FillAmount = 1f,
        });
    }

    /// <summary>A single-line label in <paramref name="rect"/>; the text has no italic face, so italics are set upright.</summary>
    public static void Label(Rect rect, string text, float fontSize, Color color, GuiFontStyle style, TextAlignment alignment)
    {
        if (_list is not { } list || _source is not { } source || string.IsNullOrEmpty(text))
        {
            return;
        }

        bool bold = style is GuiFontStyle.Bold or GuiFontStyle.BoldAndItalic;
        list.AddText(new DrawTextCommand
        {
            Source = source,
            Block = new TextBlock([new TextRun(text, color, 1f, bold)], fontSize, alignment, Wrap: false, MaxWidth: rect.Width),
            Box = ScreenBox.FromCorners(Corners(rect)),
            Alpha = 1f,
        });
    }

    /// <summary>Runs the pass into <paramref name="list"/>; a failing OnGUI is reported and the next one runs.</summary>
    internal static void Run(EngineRuntime runtime, UiDrawList list)
    {
        _list = list;
        try
        {
            foreach (Behaviour b in runtime.Behaviours.Snapshot())
            {
                if (b.Traits.HasGui && b.Started && b.IsActiveAndEnabled)
                {
                    _source = b;
                    b.CallGui();
                }
            }
        }
        finally
        {
            _list = null;
            _source = null;
        }
    }

    private static Quad Corners(Rect r) => new(
        new Vector2(r.XMin, r.YMax),
        new Vector2(r.XMin, r.YMin),
        new Vector2(r.XMax, r.YMin),
        new Vector2(r.XMax, r.YMax));
}
