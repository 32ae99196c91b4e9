using Engine.UI;

/// <summary>Keeps a caption on one line inside its box, shrinking it when a translation runs long.</summary>
public static class MenuTextFit
{
    /// <summary>The smallest size a caption is shrunk to, still read at arm's length on a phone.</summary>
    public const int Floor = 24;

    /// <summary>One line, at most <paramref name="maxSize"/>, inset by <paramref name="padding"/> on each side.</summary>
    public static Label OneLine(Label label, int maxSize, float padding = 0f)
    {
        label.Wrap = false;
        label.BestFit = true;
        label.MaxSize = maxSize;
        label.MinSize = Math.Min(Floor, maxSize);
        if (padding > 0f)
        {
            // A stretched label's size is an inset of its parent, so it may go below zero.
            var rect = label.RectTransform;
            var width = rect.SizeDelta.X - (2 * padding);
            rect.SizeDelta = new System.Numerics.Vector2(rect.AnchorMin.X == rect.AnchorMax.X ? Math.Max(0f, width) : width, rect.SizeDelta.Y);
        }

        return label;
    }

    /// <summary>Lets a wrapped text shrink, down to the floor, when a translation needs more lines than its box holds.</summary>
    public static Label Shrink(Label label, int maxSize)
    {
        label.BestFit = true;
        label.MaxSize = maxSize;
        label.MinSize = Math.Min(Floor, maxSize);
        return label;
    }

    /// <summary>The caption of a button made by <see cref="SkinLook.TextButton"/>, fitted on one line.</summary>
    public static Label Caption(Engine.UI.Controls.Button button, int maxSize, float padding = 24f)
    {
        var label = button.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
        return OneLine(label, maxSize, padding);
    }
}
