namespace Engine.UIElements.Styles;

/// <summary>One compound selector: an optional type or "*", an optional "#name" and any number of ".class".</summary>
internal sealed record SelectorPart(string? Type, string? Id, string[] Classes)
{
    public bool Matches(Element element)
    {
        if (Type is not null && Type != "*" && Type != element.TypeName)
        {
            return false;
        }

        if (Id is not null && Id != element.Name)
        {
            return false;
        }

        foreach (var name in Classes)
        {
            if (!element.HasClass(name))
            {
                return false;
            }
        }

        return true;
    }
}
