namespace Engine.Routines;

/// <summary>Resumes after this frame's tweens and LateUpdate, before drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static WaitForEndOfFrame Instance { get; } = new();
}
