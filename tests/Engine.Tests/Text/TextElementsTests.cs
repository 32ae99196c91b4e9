/*
 * Checks shortening by text element, where a joined emoji counts as one, and the ellipsis itself
 * counts towards the limit.
 */
using Engine.Text;

namespace Engine.Tests.Text;

public sealed class TextElementsTests
{
    /// <summary>
    /// "DragonSlayer" has 12 elements, so a limit of 9 leaves 8 and the ellipsis. With a limit of 1
    /// only the ellipsis fits, and with 0 nothing does.
    /// </summary>
    [Theory]
    [InlineData("Kiwi", 9, "Kiwi")]
    [InlineData("Dragonfly", 9, "Dragonfly")]
    [InlineData("DragonSlayer", 9, "DragonSl…")]
    [InlineData("Big Bear Tom", 9, "Big Bear…")]
    [InlineData("Zoé👨‍👩‍👧x", 4, "Zoé…")]
    [InlineData("Ann👨‍👩‍👧Bob", 5, "Ann👨‍👩‍👧…")]
    [InlineData("Anything", 1, "…")]
    [InlineData("Anything", 0, "")]
    public void Ellipsize_shortens_by_text_element_and_says_so(string text, int max, string expected)
    {
        Assert.Equal(expected, TextElements.Ellipsize(text, max));
    }
}
