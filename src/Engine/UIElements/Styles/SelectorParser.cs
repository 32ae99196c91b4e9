/*
 * Turns the text of one selector into a Selector for StyleSheetParser. The text is cut at spaces,
 * each piece must match the compound pattern whole, and its captures become one SelectorPart, kept
 * in written order. One bad piece, or no piece at all, fails the whole text and leaves the out
 * value null.
 */
using System.Text.RegularExpressions;

namespace Engine.UIElements.Styles;

/// <summary>Reads a selector: compounds of an optional type or "*", "#name" and ".class", joined by blanks.</summary>
internal static partial class SelectorParser
{
    public static bool TryParse(string text, out Selector selector)
    {
        selector = null!;
        var parts = new List<SelectorPart>();
        foreach (var compound in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var match = Compound().Match(compound);
            if (!match.Success)
            {
                return false;
            }

            var type = match.Groups["type"].Success ? match.Groups["type"].Value : null;
            string? id = null;
            var classes = new List<string>();
            foreach (Capture capture in match.Groups["item"].Captures)
            {
                if (capture.Value[0] == '#')
                {
                    // An element has a single name, so "#a#b" is refused.
                    if (id is not null)
                    {
                        return false;
                    }

                    id = capture.Value[1..];
                }
                else
                {
                    classes.Add(capture.Value[1..]);
                }
            }

            parts.Add(new SelectorPart(type, id, classes.ToArray()));
        }

        if (parts.Count == 0)
        {
            return false;
        }

        selector = new Selector(parts, text);
        return true;
    }

    /// <summary>
    /// Anchored at both ends, so a piece with an unsupported combinator or pseudo-class, such as
    /// "a&gt;b" or "a:hover", fails.
    /// </summary>
    [GeneratedRegex(@"^(?<type>\*|[A-Za-z][A-Za-z0-9_-]*)?(?<item>[.#]-?[A-Za-z_][A-Za-z0-9_-]*)*$")]
    private static partial Regex Compound();
}
