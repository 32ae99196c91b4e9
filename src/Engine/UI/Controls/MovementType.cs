namespace Engine.UI.Controls;

/// <summary>How a <see cref="ScrollRect"/> treats its content's edges.</summary>
public enum MovementType
{
    /// <summary>The content moves freely, past its edges.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past an edge against growing resistance and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}
