using Engine.UI;
using Engine.UIElements.Styles;

namespace Engine.UIElements;

/// <summary>
/// A node of a retained element tree: a name, style classes, inline style, children, pointer callbacks and
/// scheduled work. A tree is shown by a <see cref="UIDocument"/>: styled by the sheets attached on the way
/// down, laid out as flex rows and columns in the panel's pixels, hit-tested and drawn. Main thread.
/// </summary>
public partial class Element
{
    private readonly List<string> _classes = new();
    private string _name = string.Empty;

    public Element()
    {
        Style = new InlineStyle(this);
        StyleSheets = new StyleSheetList(this);
    }

    /// <summary>The element's name, for <see cref="Find{T}"/> and "#name" selectors.</summary>
    public string Name
    {
        get => _name;
        set
        {
            _name = value ?? string.Empty;
            MarkStyleDirty();
        }
    }

    /// <summary>The name type selectors match: the class name ("Button", "Label", "Element").</summary>
    public virtual string TypeName => GetType().Name;

    /// <summary>The style classes, in the order added.</summary>
    public IReadOnlyList<string> ClassNames => _classes;

    /// <summary>Style set by code; it beats the sheets.</summary>
    public InlineStyle Style { get; }

    /// <summary>The values in force after the last restyle (defaults until the element is shown).</summary>
    public ComputedStyle ResolvedStyle { get; } = CreateDefaultStyle();

    /// <summary>Sheets whose rules apply to this element and its descendants.</summary>
    public StyleSheetList StyleSheets { get; }

    /// <summary>Whether the pointer can land on this element (its children are tested either way).</summary>
    public PickingMode PickingMode { get; set; } = PickingMode.Position;

    /// <summary>The border box after the last layout, in panel pixels from the panel's top-left (y down).</summary>
    public Rect LayoutRect { get; internal set; }

    /// <summary>The document showing this element's tree, or null while it is not in one.</summary>
    public UIDocument? Document => Root.OwnerDocument;

    /// <summary>True when <paramref name="className"/> is among the classes.</summary>
    public bool HasClass(string className) => _classes.Contains(className);

    /// <summary>Adds a class (once).</summary>
    public void AddClass(string className)
    {
        if (!string.IsNullOrEmpty(className) && !_classes.Contains(className))
        {
            _classes.Add(className);
            MarkStyleDirty();
        }
    }

    /// <summary>Removes a class when present.</summary>
    public void RemoveClass(string className)
    {
        if (_classes.Remove(className))
        {
            MarkStyleDirty();
        }
    }

    /// <summary>Adds the class when <paramref name="enable"/>, else removes it.</summary>
    public void SetClass(string className, bool enable)
    {
        if (enable)
        {
            AddClass(className);
        }
        else
        {
            RemoveClass(className);
        }
    }

    /// <summary>Removes every class.</summary>
    public void ClearClasses()
    {
        if (_classes.Count > 0)
        {
            _classes.Clear();
            MarkStyleDirty();
        }
    }

    public override string ToString() =>
        TypeName + (_name.Length > 0 ? "#" + _name : string.Empty) + string.Concat(_classes.Select(c => "." + c));

    /// <summary>The document whose root this element is, or null.</summary>
    internal UIDocument? OwnerDocument { get; set; }

    /// <summary>The text this element lays out and draws itself, or null for none.</summary>
    internal virtual string? TextContent => null;

    /// <summary>False when this element or an ancestor has display "none" (as of the last restyle).</summary>
    internal bool IsDisplayed
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent)
            {
                if (node.ResolvedStyle.Display == DisplayStyle.None)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Draws what a control adds over its box and text (a caret, a check mark); <paramref name="content"/> is its content box.</summary>
    internal virtual void PaintExtras(Drawing.ElementPainter painter, Rect content, float alpha)
    {
    }

    /// <summary>Something the sheets depend on changed: restyle (and lay out) before the next draw.</summary>
    internal void MarkStyleDirty() => Document?.Panel.InvalidateStyle();

    /// <summary>Only sizes or positions changed: lay out again before the next draw.</summary>
    internal void MarkLayoutDirty() => Document?.Panel.InvalidateLayout();

    private static ComputedStyle CreateDefaultStyle()
    {
        var style = new ComputedStyle();
        style.Reset(null);
        return style;
    }
}
