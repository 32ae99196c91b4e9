namespace Engine.UIElements.Styles;

/// <summary>
/// Compound selectors joined by the descendant combinator (white space): ".a .b" matches an element with
/// class b that has an ancestor with class a.
/// </summary>
internal sealed class Selector
{
    public Selector(IReadOnlyList<SelectorPart> parts, string text)
    {
        Parts = parts;
        Text = text;
        int ids = 0, classes = 0, types = 0;
        foreach (var part in parts)
        {
            ids += part.Id is null ? 0 : 1;
            classes += part.Classes.Length;
            types += part.Type is null or "*" ? 0 : 1;
        }

        Specificity = (ids << 16) | (Math.Min(classes, 255) << 8) | Math.Min(types, 255);
    }

    /// <summary>Left to right, as written.</summary>
    public IReadOnlyList<SelectorPart> Parts { get; }

    public string Text { get; }

    /// <summary>Ids, then classes, then types: a larger number wins.</summary>
    public int Specificity { get; }

    /// <summary>The part that must match the element itself.</summary>
    public SelectorPart Subject => Parts[^1];

    public bool Matches(Element element)
    {
        if (!Subject.Matches(element))
        {
            return false;
        }

        // With only descendant combinators the nearest matching ancestor is always a safe choice.
        var ancestor = element.Parent;
        for (var i = Parts.Count - 2; i >= 0; i--)
        {
            while (ancestor is not null && !Parts[i].Matches(ancestor))
            {
                ancestor = ancestor.Parent;
            }

            if (ancestor is null)
            {
                return false;
            }

            ancestor = ancestor.Parent;
        }

        return true;
    }

    public override string ToString() => Text;
}
