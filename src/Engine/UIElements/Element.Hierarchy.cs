namespace Engine.UIElements;

public partial class Element
{
    private readonly List<Element> _children = new();

    /// <summary>The element this one is a child of, or null for a root.</summary>
    public Element? Parent { get; private set; }

    /// <summary>The direct children, including a control's own parts.</summary>
    public IReadOnlyList<Element> Children => _children;

    /// <summary>Where <see cref="Add"/> puts children: this element, or an inner part (a scroll view's content).</summary>
    public virtual Element ContentContainer => this;

    /// <summary>The top of this element's tree.</summary>
    public Element Root
    {
        get
        {
            var node = this;
            while (node.Parent is { } parent)
            {
                node = parent;
            }

            return node;
        }
    }

    /// <summary>Adds <paramref name="child"/> at the end of <see cref="ContentContainer"/>, taking it from any previous parent.</summary>
    public void Add(Element child) => ContentContainer.InsertChild(ContentContainer._children.Count, child);

    /// <summary>Inserts <paramref name="child"/> into <see cref="ContentContainer"/> at <paramref name="index"/>.</summary>
    public void Insert(int index, Element child) => ContentContainer.InsertChild(index, child);

    /// <summary>Removes <paramref name="child"/> from <see cref="ContentContainer"/>.</summary>
    public void Remove(Element child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (!ReferenceEquals(child.Parent, ContentContainer))
        {
            throw new ArgumentException($"{child} is not a child of {this}.", nameof(child));
        }

        child.RemoveFromHierarchy();
    }

    /// <summary>Takes this element out of its parent; nothing happens for a root.</summary>
    public void RemoveFromHierarchy()
    {
        if (Parent is not { } parent)
        {
            return;
        }

        var document = Document;
        document?.Panel.Detaching(this);
        parent._children.Remove(this);
        Parent = null;
        document?.Panel.InvalidateStyle();
    }

    /// <summary>Removes every child of <see cref="ContentContainer"/>.</summary>
    public void Clear()
    {
        var container = ContentContainer;
        for (var i = container._children.Count - 1; i >= 0; i--)
        {
            container._children[i].RemoveFromHierarchy();
        }
    }

    /// <summary>True when <paramref name="other"/> is this element or lies below it.</summary>
    public bool Contains(Element? other)
    {
        for (var node = other; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, this))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first element of type <typeparamref name="T"/> in this subtree (this one included, depth first) with the name and class given (null: any).</summary>
    public T? Find<T>(string? name = null, string? className = null)
        where T : Element
    {
        foreach (var element in FindAll<T>(name, className))
        {
            return element;
        }

        return null;
    }

    /// <summary>The first element in this subtree with the name and class given.</summary>
    public Element? Find(string? name = null, string? className = null) => Find<Element>(name, className);

    /// <summary>Every element of type <typeparamref name="T"/> in this subtree (this one included), in tree order, matching name and class.</summary>
    public IEnumerable<T> FindAll<T>(string? name = null, string? className = null)
        where T : Element
    {
        var stack = new Stack<Element>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var element = stack.Pop();
            if (element is T match && (name is null || match.Name == name) && (className is null || match.HasClass(className)))
            {
                yield return match;
            }

            for (var i = element._children.Count - 1; i >= 0; i--)
            {
                stack.Push(element._children[i]);
            }
        }
    }

    /// <summary>Adds one of a control's own parts as a direct child, whatever <see cref="ContentContainer"/> is.</summary>
    internal void AddPart(Element child) => InsertChild(_children.Count, child);

    private void InsertChild(int index, Element child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.Contains(this))
        {
            throw new InvalidOperationException($"{child} cannot be added inside itself.");
        }

        if (child.OwnerDocument is not null)
        {
            throw new InvalidOperationException($"{child} is a document's root and cannot be added elsewhere.");
        }

        if (ReferenceEquals(child.Parent, this) && _children.IndexOf(child) < index)
        {
            index--;
        }

        child.RemoveFromHierarchy();
        _children.Insert(Math.Clamp(index, 0, _children.Count), child);
        child.Parent = this;
        MarkStyleDirty();
    }
}
