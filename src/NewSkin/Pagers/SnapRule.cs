/// <summary>The snapping rule both pagers share: the nearest page while dragging, and the easing toward it.</summary>
public static class SnapRule
{
    /// <summary>The page nearest the centre; on a tie the higher index wins; −1 for no pages.</summary>
    public static int Nearest(IReadOnlyList<float> distances)
    {
        var best = -1;
        for (var i = 0; i < distances.Count; i++)
        {
            if (best < 0 || distances[i] <= distances[best])
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>The strip's x after one frame's easing toward the target; within a hundredth of a unit it arrives.</summary>
    public static float Ease(float x, float target, float factor, float deltaTime)
    {
        var next = x + ((target - x) * Math.Clamp(factor * deltaTime, 0f, 1f));
        return MathF.Abs(target - next) < 0.01f ? target : next;
    }

    /// <summary>A screen's opacity by its distance from the centre: 0 at half the spacing, snapped near 0 and 1.</summary>
    public static float Alpha(float distance, float spacing)
    {
        if (spacing <= 0f)
        {
            return 1f;
        }

        var alpha = 1f - (2f * distance / spacing);
        return alpha > 0.95f ? 1f : alpha < 0.05f ? 0f : alpha;
    }

    /// <summary>The spacing of the pages: the first two pages' x apart, truncated; one page's width with fewer.</summary>
    public static int Spacing(IReadOnlyList<float> pageX, float fallbackWidth) =>
        pageX.Count >= 2 ? (int)MathF.Abs(pageX[0] - pageX[1]) : (int)fallbackWidth;
}
