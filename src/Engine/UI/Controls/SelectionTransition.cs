namespace Engine.UI.Controls;

/// <summary>How a <see cref="Selectable"/> shows its state on its target graphic.</summary>
public enum SelectionTransition
{
    /// <summary>No change.</summary>
    None,

    /// <summary>Tints the target graphic with the state's colour.</summary>
    ColorTint,

    /// <summary>Shows the state's sprite on the target image.</summary>
    SpriteSwap,
}
