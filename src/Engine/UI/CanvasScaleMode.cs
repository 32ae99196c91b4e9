namespace Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> picks the canvas's scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed factor: one canvas unit is <see cref="CanvasScaler.ScaleFactor"/> screen pixels.</summary>
    ConstantPixelSize,

    /// <summary>Scales so that the reference resolution fills the screen, blending width and height.</summary>
    ScaleWithScreenSize,

    /// <summary>
    /// Scales so that the whole reference resolution fits inside the screen's safe area: the canvas is never
    /// smaller than the reference on either side, and grows along the side the window has to spare.
    /// </summary>
    FitSafeArea,
}
