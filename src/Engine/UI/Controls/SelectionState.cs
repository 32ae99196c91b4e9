namespace Engine.UI.Controls;

/// <summary>What a <see cref="Selectable"/> looks like right now.</summary>
public enum SelectionState
{
    /// <summary>Interactable and not held.</summary>
    Normal,

    /// <summary>Held down by the pointer.</summary>
    Pressed,

    /// <summary>Not interactable (itself or through a canvas group).</summary>
    Disabled,
}
