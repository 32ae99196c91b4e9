namespace Pluvo.Core;

/// <summary>A module made of parts that it reports one by one.</summary>
public interface IHasSubComponents
{
    /// <summary>One record per part, in the module's display order.</summary>
    IReadOnlyList<SubComponentInfo> GetSubComponents();
}
