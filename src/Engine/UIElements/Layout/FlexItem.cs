namespace Engine.UIElements.Layout;

/// <summary>One in-flow child while its line is laid out: sizes along the main axis and across it.</summary>
internal struct FlexItem
{
    public Element Element;
    public BoxEdges Margin;
    public float Basis;
    public float Size;
    public float Cross;
    public float MinMain;
    public float MaxMain;

    public readonly float MarginMain(bool row) => row ? Margin.Horizontal : Margin.Vertical;

    public readonly float MarginCross(bool row) => row ? Margin.Vertical : Margin.Horizontal;
}
