using System.Numerics;
using Engine.Display;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Chooses the scale factor of the canvas on the same object: screen pixels per canvas unit. The canvas's
/// size in canvas units is the screen size divided by it. Main thread.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private float _match;

    /// <summary>How the factor is chosen.</summary>
    public CanvasScaleMode Mode { get; set; } = CanvasScaleMode.ConstantPixelSize;

    /// <summary>The factor in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The resolution the layout was designed for (px), in <see cref="CanvasScaleMode.ScaleWithScreenSize"/> mode.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(800f, 600f);

    /// <summary>0 matches the width, 1 the height; values between blend the two on a logarithmic scale.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The factor for a screen of <paramref name="width"/> by <paramref name="height"/> px; 1 when it cannot be worked out.</summary>
    public float ComputeScaleFactor(float width, float height)
    {
        var factor = Mode switch
        {
            CanvasScaleMode.ConstantPixelSize => ScaleFactor,
            CanvasScaleMode.FitSafeArea => FitFactor(ReferenceResolution, width, height),
            _ => ScreenSizeFactor(width, height),
        };
        return factor > 0f && float.IsFinite(factor) ? factor : 1f;
    }

    /// <summary>The factor for <paramref name="screen"/>; only <see cref="CanvasScaleMode.FitSafeArea"/> reads its safe area.</summary>
    public float ComputeScaleFactor(ScreenInfo screen)
    {
        if (Mode != CanvasScaleMode.FitSafeArea)
        {
            return ComputeScaleFactor(screen.Width, screen.Height);
        }

        var factor = FitFactor(ReferenceResolution, screen.SafeArea.Width, screen.SafeArea.Height);
        return factor > 0f && float.IsFinite(factor) ? factor : 1f;
    }

    /// <summary>Screen pixels per unit at which <paramref name="reference"/> just fits in <paramref name="width"/> by <paramref name="height"/> px; 1 when it cannot be worked out.</summary>
    internal static float FitFactor(Vector2 reference, float width, float height) =>
        width > 0f && height > 0f && reference.X > 0f && reference.Y > 0f
            ? MathF.Min(width / reference.X, height / reference.Y)
            : 1f;

    /// <summary>Screen pixels per unit for a layout made at <paramref name="reference"/>, matching width (0) to height (1); 1 when it cannot be worked out.</summary>
    internal static float ScreenSizeFactor(Vector2 reference, float match, float width, float height)
    {
        if (!(width > 0f && height > 0f && reference.X > 0f && reference.Y > 0f))
        {
            return 1f;
        }

        // A logarithmic blend keeps a half-way match fair: doubling one side and halving the other cancel out.
        var logWidth = MathF.Log2(width / reference.X);
        var logHeight = MathF.Log2(height / reference.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * Math.Clamp(match, 0f, 1f)));
    }

    private float ScreenSizeFactor(float width, float height) => ScreenSizeFactor(ReferenceResolution, _match, width, height);
}
