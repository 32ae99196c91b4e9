using System.Numerics;
using Engine.Objects;
using Engine.UI;

/// <summary>The three texts of the game screen's information bubble; the bubble keeps itself inside the screen.</summary>
public sealed class UIbubbleInfo : Behaviour
{
    /// <summary>Space kept between the bubble and the screen's edge (canvas units).</summary>
    public const float EdgeMargin = 16f;

    public Label? txt_title;
    public Label? txt_descr;
    public Label? txt_score;

    public void Init(string title, string descr, string score)
    {
        Set(txt_title, title);
        Set(txt_descr, descr);
        Set(txt_score, score);
        KeepOnScreen();
    }

    /// <summary>Moves the bubble, placed at the tapped icon, back inside its parent when it would stick out.</summary>
    public void KeepOnScreen()
    {
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent || rect.AnchorMin != rect.AnchorMax)
        {
            return;
        }

        var area = parent.LocalRect;
        var size = rect.SizeDelta * new Vector2(Math.Abs(rect.LocalScale.X), Math.Abs(rect.LocalScale.Y));
        var anchor = area.Min + (rect.AnchorMin * area.Size);
        var centre = anchor + rect.AnchoredPosition + ((new Vector2(0.5f) - rect.Pivot) * size);
        var low = area.Min + (size * 0.5f) + new Vector2(EdgeMargin);
        var high = area.Max - (size * 0.5f) - new Vector2(EdgeMargin);
        if (low.X > high.X || low.Y > high.Y)
        {
            return;
        }

        var clamped = Vector2.Clamp(centre, low, high);
        rect.AnchoredPosition += clamped - centre;
    }

    private static void Set(Label? label, string text)
    {
        if (label is null)
        {
            return;
        }

        // Terms vary in length by language: the text shrinks rather than spill out of the bubble.
        if (!label.BestFit)
        {
            label.MaxSize = (int)label.FontSize;
            label.MinSize = Math.Min(18, label.MaxSize);
            label.BestFit = true;
        }

        label.Text = text;
    }
}
