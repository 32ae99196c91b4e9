using Engine.UI;

namespace OldYatzy;

/// <summary>One page of the rules: its texts and its pictures, in order.</summary>
public sealed class RulesPage
{
    public List<Label> text = new();
    public List<RectTransform> image = new();
}
