using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Clips the drawing and the pointer hits of the object's children to its rectangle (the axis-aligned
/// bounds on screen when it is turned). The object's own graphic is not clipped. Main thread.
/// </summary>
public sealed class RectMask : Behaviour
{
    /// <summary>The enabled mask on an object, or null.</summary>
    internal static RectMask? Find(GameObject gameObject) =>
        gameObject.GetComponent<RectMask>() is { Enabled: true } mask ? mask : null;
}
