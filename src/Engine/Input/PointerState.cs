using System.Numerics;

namespace Engine.Input;

/// <summary>The pointer (mouse or first touch) as seen by one frame.</summary>
/// <param name="Position">Screen position in pixels, origin top-left.</param>
/// <param name="Delta">Movement in pixels since the previous frame.</param>
/// <param name="IsDown">True while the primary button or touch is held.</param>
/// <param name="PressedThisFrame">True on the one frame the press is reported.</param>
/// <param name="ReleasedThisFrame">True on the one frame the release is reported.</param>
public readonly record struct PointerState(
    Vector2 Position,
    Vector2 Delta,
    bool IsDown,
    bool PressedThisFrame,
    bool ReleasedThisFrame);
