using System.Numerics;

namespace Engine.Tweening.Targets;

/// <summary>A UI rectangle positioned relative to its anchors (in UI units).</summary>
public interface IAnchoredTarget
{
    /// <summary>Pivot position relative to the anchors, in UI units.</summary>
    Vector2 AnchoredPosition { get; set; }
}
