namespace Engine.Routines;

/// <summary>Resumes after this frame's LateUpdate and tweens, before drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static WaitForEndOfFrame Instance { get; } = new();
}
