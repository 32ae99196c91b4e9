namespace Engine.Tweening;

/// <summary>How a rotation tween travels from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation (never more than 180° around an axis).</summary>
    Fast,

    /// <summary>Interpolates the Euler angles themselves, so 0 to 360 makes a full turn and 0 to 720 two.</summary>
    FastBeyond360,
}
