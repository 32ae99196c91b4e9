/*
 * Places the caret and the selection highlight in the label's local space, and turns a clicked
 * screen point into a caret index. All of this rests on CaretX, which measures the text before an
 * index and shifts it by the label's alignment, so drawing and clicking agree. Nothing here
 * changes the field's state; OnPointerClick stores the index through CaretPosition.
 */
using System.Numerics;
using Engine.Text;

namespace Engine.UI.Controls;

public sealed partial class InputField
{
    /// <summary>The caret's rectangle in the text label's local space (canvas units); false without a label.</summary>
    internal bool TryGetCaretRect(out Rect local)
    {
        local = default;
        if (TextComponent is not { IsDestroyed: false } label || label.Transform is not RectTransform)
        {
            return false;
        }

        var area = label.RectTransform.LocalRect;
        var measurer = UiContext.For(GameObject.Runtime).TextMeasurer;
        var size = label.AppliedFontSize;
        var x = CaretX(label, area, measurer, size, _caret);
        // Measures a fixed "|" rather than the text, so an empty field still has a caret height.
        var height = measurer.Measure(Line("|", label, size)).Height;
        // Y grows upward: in an area from 0 to 40 with height 20, y is 20 for top, 0 for bottom
        // and 10 otherwise.
        var y = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => area.YMax - height,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => area.YMin,
            _ => area.Center.Y - (height * 0.5f),
        };
        local = new Rect(x - (CaretWidth * 0.5f), y, CaretWidth, height);
        return true;
    }

    /// <summary>The selection's highlight in the text label's local space (canvas units); false when nothing is selected.</summary>
    internal bool TryGetSelectionRect(out Rect local)
    {
        local = default;
        var (start, length) = Selection;
        // Success here also proves the label is present and not destroyed, which the code below
        // relies on.
        if (length == 0 || !TryGetCaretRect(out var caret))
        {
            return false;
        }

        var label = TextComponent!;
        var area = label.RectTransform.LocalRect;
        var measurer = UiContext.For(GameObject.Runtime).TextMeasurer;
        var from = CaretX(label, area, measurer, label.AppliedFontSize, start);
        var to = CaretX(label, area, measurer, label.AppliedFontSize, start + length);
        local = new Rect(from, caret.Y, to - from, caret.Height);
        return true;
    }

    /// <summary>The caret index nearest to a screen point (px); the end of the text without a label.</summary>
    private int CaretIndexAt(Vector2 screen)
    {
        if (TextComponent is not { IsDestroyed: false } label || label.Transform is not RectTransform rect ||
            !rect.ScreenPointToLocal(screen, out var point))
        {
            return _text.Length;
        }

        var area = rect.LocalRect;
        var measurer = UiContext.For(GameObject.Runtime).TextMeasurer;
        var size = label.AppliedFontSize;
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        // Steps with Next, as the Right key does, so only its stops are candidates. The end of the
        // text is one too, and i + 1 then ends the loop.
        for (var i = 0; i <= _text.Length; i = i < _text.Length ? Next(i) : i + 1)
        {
            var distance = MathF.Abs(CaretX(label, area, measurer, size, i) - point.X);
            // A tie keeps the earlier index: with stops at 0, 10 and 20, a point at 15 picks the
            // one at 10.
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>
    /// In an area from 0 to 100, with 40 of text and 10 before the index, x is 10 for left, 70 for
    /// right and 40 for centre.
    /// </summary>
    private float CaretX(Label label, Rect area, ITextMeasurer measurer, float size, int index)
    {
        var prefix = index == 0 ? 0f : measurer.Measure(Line(_text[..index], label, size)).Width;
        var full = _text.Length == 0 ? 0f : measurer.Measure(Line(_text, label, size)).Width;
        return label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => area.XMin + prefix,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => area.XMax - full + prefix,
            _ => area.Center.X - (full * 0.5f) + prefix,
        };
    }

    /// <summary>
    /// Takes weight, alignment and line spacing from the label so that measured widths follow its
    /// settings.
    /// </summary>
    private static TextBlock Line(string text, Label label, float size) =>
        new(new[] { new TextRun(text, label.Color, 1f, label.Bold) }, size, label.Alignment, false, float.PositiveInfinity, label.LineSpacing);
}
