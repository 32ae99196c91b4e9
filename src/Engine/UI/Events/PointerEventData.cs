using System.Numerics;
using Engine.Objects;

namespace Engine.UI.Events;

/// <summary>The single pointer as the UI sees it this frame; positions in screen pixels (origin top-left, y down).</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is (px).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame (px).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel notches this frame (+Y up), as <see cref="Engine.Input.InputState.ScrollDelta"/>.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Where the current press began (px).</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object of the topmost raycast target under the pointer, or null.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object of the topmost raycast target where the press began, or null.</summary>
    public GameObject? PressedOn { get; internal set; }

    /// <summary>The object whose handler took the press (down or click), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object whose handler may take or has taken a drag, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>True once the pointer moved past the drag threshold and a drag handler took it.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>False once a drag began: a release then does not click.</summary>
    public bool EligibleForClick { get; internal set; }

    internal void ResetPress()
    {
        PressedOn = null;
        PointerPress = null;
        PointerDrag = null;
        Dragging = false;
        EligibleForClick = false;
    }
}
