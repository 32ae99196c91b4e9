/*
 * Turns the text of a style sheet into a list of StyleRule, logging what it can't read and
 * carrying on where it can. The constructor blanks out comments, then ParseRules walks the text
 * brace by brace and hands each flat block to AddRule. That method reads the selectors through
 * SelectorParser and cuts the body at semicolons for AddDeclaration, which looks names up in
 * StylePropertyInfo and has StyleValueParser read the values. Positions are indexes into the
 * stripped text, whose line breaks match the source, so logged line numbers fit the sheet.
 */
using System.Text;
using System.Text.RegularExpressions;
using Engine.Diagnostics;

namespace Engine.UIElements.Styles;

/// <summary>
/// Reads the sheet language: rules of comma-separated selectors and a block of "property: value;"
/// declarations, with /* comments */. A malformed rule or declaration is logged with its line and skipped.
/// </summary>
internal sealed partial class StyleSheetParser
{
    private readonly string _text;
    private readonly string _name;
    private readonly EngineLog _log;
    private readonly List<StyleRule> _rules = new();

    private StyleSheetParser(string text, string name, EngineLog log)
    {
        _text = StripComments(text);
        _name = name;
        _log = log;
    }

    public static List<StyleRule> Parse(string text, string name, EngineLog log)
    {
        var parser = new StyleSheetParser(text, name, log);
        parser.ParseRules();
        return parser._rules;
    }

    private void ParseRules()
    {
        var pos = 0;
        while (pos < _text.Length)
        {
            var open = _text.IndexOf('{', pos);
            var close = _text.IndexOf('}', pos);
            if (open < 0)
            {
                if (close >= 0 || _text.AsSpan(pos).Trim().Length > 0)
                {
                    Warn(FirstNonSpace(pos), close >= 0 ? "'}' without a rule" : "selector without a { block }");
                }

                return;
            }

            // A stray '}' ahead of the next block is stepped over alone, so the rule after it is
            // still read.
            if (close >= 0 && close < open)
            {
                Warn(close, "'}' without a rule");
                pos = close + 1;
                continue;
            }

            var end = BlockEnd(open, out var nested);
            // Without a closing brace there is no place to resume, so parsing stops; rules added
            // earlier are kept.
            if (end < 0)
            {
                Warn(open, "block is not closed with '}'");
                return;
            }

            // The text from pos starts with the line breaks left after the previous rule, so
            // blanks are skipped to get the selector's own line.
            var line = LineOf(FirstNonSpace(pos));
            if (nested)
            {
                Warn(open, "nested blocks are not supported");
            }
            else
            {
                AddRule(_text[pos..open], open + 1, end, line);
            }

            pos = end + 1;
        }
    }

    private void AddRule(string selectorText, int bodyStart, int bodyEnd, int line)
    {
        var selectors = new List<Selector>();
        foreach (var raw in selectorText.Split(','))
        {
            var text = Whitespace().Replace(raw.Trim(), " ");
            // One unreadable selector drops the whole rule, its valid selectors included. An empty
            // entry, as in ".a, , .b", counts as unreadable.
            if (!SelectorParser.TryParse(text, out var selector))
            {
                WarnAt(line, $"'{text}' is not a selector this sheet language supports (types, .class, #name, descendants)");
                return;
            }

            selectors.Add(selector);
        }

        var declarations = new List<StyleDeclaration>();
        var start = bodyStart;
        while (start < bodyEnd)
        {
            // The search is bounded by the block's end, so the last declaration may omit its
            // semicolon without running into the next rule.
            var stop = _text.IndexOf(';', start, bodyEnd - start);
            stop = stop < 0 ? bodyEnd : stop;
            var text = _text[start..stop].Trim();
            if (text.Length > 0)
            {
                AddDeclaration(text, declarations, LineOf(FirstNonSpace(start)));
            }

            start = stop + 1;
        }

        _rules.Add(new StyleRule(selectors, declarations, line));
    }

    private void AddDeclaration(string text, List<StyleDeclaration> into, int line)
    {
        var colon = text.IndexOf(':');
        // Zero is refused too, as it means an empty property name. Only the first colon splits;
        // later ones stay in the value.
        if (colon <= 0)
        {
            WarnAt(line, $"'{text}' is not a 'property: value' declaration");
            return;
        }

        var name = text[..colon].Trim().ToLowerInvariant();
        // Runs of white space become one space, which SplitValues relies on, as it splits at ' '
        // only.
        var value = Whitespace().Replace(text[(colon + 1)..].Trim(), " ");
        var longForms = StylePropertyInfo.Shorthand(name);
        if (longForms is not null)
        {
            // For example "margin: 1px 2px 3px" gives top 1px, right 2px, bottom 3px and left 2px,
            // taken from the right.
            var values = StyleValueParser.SplitValues(value);
            if (values.Count is < 1 or > 4)
            {
                WarnAt(line, $"'{name}' takes one to four values, not '{value}'");
                return;
            }

            // CSS order: top, right, bottom, left; missing ones repeat their opposite side.
            string[] sides = [values[0], values.ElementAtOrDefault(1) ?? values[0], values.ElementAtOrDefault(2) ?? values[0],
                values.ElementAtOrDefault(3) ?? values.ElementAtOrDefault(1) ?? values[0]];
            // Gathered apart from the result, so one bad side discards the shorthand whole instead
            // of leaving some sides set.
            var parsed = new List<StyleDeclaration>();
            for (var i = 0; i < 4; i++)
            {
                if (!TryValue(StylePropertyInfo.Of(longForms[i]), name, sides[i], line, out var one))
                {
                    return;
                }

                parsed.Add(one);
            }

            into.AddRange(parsed);
            return;
        }

        if (StylePropertyInfo.Find(name) is not { } info)
        {
            WarnAt(line, $"unknown property '{name}'");
            return;
        }

        if (TryValue(info, name, value, line, out var declaration))
        {
            into.Add(declaration);
        }
    }

    private bool TryValue(StylePropertyInfo info, string writtenName, string value, int line, out StyleDeclaration declaration)
    {
        declaration = default;
        if (!StyleValueParser.TryParse(info, value, out var parsed, out var error))
        {
            WarnAt(line, $"'{value}' is not a value of '{writtenName}': {error}");
            return false;
        }

        declaration = new StyleDeclaration(info.Property, parsed);
        return true;
    }

    private int BlockEnd(int open, out bool nested)
    {
        nested = false;
        var depth = 0;
        for (var i = open; i < _text.Length; i++)
        {
            if (_text[i] == '{')
            {
                // A '{' met at depth above zero marks nesting, but the scan goes on to the outer
                // block's own '}', so the caller skips all of it. In "a { b { } }" the depth runs
                // 1, 2, 1, 0.
                nested |= depth > 0;
                depth++;
            }
            else if (_text[i] == '}' && --depth == 0)
            {
                return i;
            }
        }

        return -1;
    }

    // Comments become blanks, keeping line breaks so line numbers stay true.
    private static string StripComments(string text)
    {
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '/' && i + 1 < text.Length && text[i + 1] == '*')
            {
                var end = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
                // An unclosed comment runs to the end of the text.
                var stop = end < 0 ? text.Length : end + 2;
                result.Append(text.AsSpan(i, stop - i).ToArray().Select(c => c == '\n' ? '\n' : ' ').ToArray());
                i = stop - 1;
                continue;
            }

            result.Append(text[i]);
        }

        return result.ToString();
    }

    private int FirstNonSpace(int from)
    {
        while (from < _text.Length && char.IsWhiteSpace(_text[from]))
        {
            from++;
        }

        // Kept on the last character when only blanks remain, and at 0 for empty text.
        return Math.Min(from, Math.Max(0, _text.Length - 1));
    }

    private int LineOf(int index) => 1 + _text.AsSpan(0, Math.Min(index, _text.Length)).Count('\n');

    private void Warn(int index, string message) => WarnAt(LineOf(index), message);

    private void WarnAt(int line, string message) =>
        _log.Warning($"Style sheet '{_name}' line {line}: {message}; skipped.");

    [GeneratedRegex(@"\s+")]
    private static partial Regex Whitespace();
}
