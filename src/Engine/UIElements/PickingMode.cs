namespace Engine.UIElements;

/// <summary>Whether the pointer can land on an element itself.</summary>
public enum PickingMode
{
    /// <summary>Hit anywhere inside its border box.</summary>
    Position,

    /// <summary>Never the target; the pointer passes to what lies beneath (children are still hit).</summary>
    Ignore,
}
