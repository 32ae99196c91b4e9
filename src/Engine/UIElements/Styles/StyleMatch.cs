namespace Engine.UIElements.Styles;

/// <summary>A rule that applies to an element, with what orders it among the others.</summary>
internal readonly record struct StyleMatch(int Specificity, int SheetOrder, int RuleIndex, StyleRule Rule) : IComparable<StyleMatch>
{
    /// <summary>Weaker first: lower specificity, then an earlier sheet, then an earlier rule.</summary>
    public int CompareTo(StyleMatch other)
    {
        var bySpecificity = Specificity.CompareTo(other.Specificity);
        if (bySpecificity != 0)
        {
            return bySpecificity;
        }

        var bySheet = SheetOrder.CompareTo(other.SheetOrder);
        return bySheet != 0 ? bySheet : RuleIndex.CompareTo(other.RuleIndex);
    }
}
