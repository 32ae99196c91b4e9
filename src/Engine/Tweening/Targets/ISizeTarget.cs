using System.Numerics;

namespace Engine.Tweening.Targets;

/// <summary>A UI rectangle whose size (in UI units) can change.</summary>
public interface ISizeTarget
{
    /// <summary>Size relative to the anchors, in UI units.</summary>
    Vector2 SizeDelta { get; set; }
}
