/*
 * Scans markup once from left to right and collects text that shares one style into a pending
 * buffer. Parse offers each '<' to TryTag, which cuts out the tag and lets Apply act on it; a
 * refused tag leaves the state untouched, so its characters are copied as text. One ParseState is
 * shared by the whole scan and holds the open styles. Flush stamps the pending text with the
 * styles open at that moment, so it has to run before a style changes.
 */
using System.Globalization;
using System.Text;
using Engine.Graphics;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// Turns the UI's rich-text subset into styled runs: <c>&lt;color=#RRGGBB&gt;</c> or
/// <c>&lt;color=#RRGGBBAA&gt;</c> (or the short <c>&lt;#RRGGBB&gt;</c>) closed by <c>&lt;/color&gt;</c>,
/// <c>&lt;b&gt;…&lt;/b&gt;</c>, <c>&lt;size=N%&gt;…&lt;/size&gt;</c> (relative to the label's size) and
/// <c>&lt;br&gt;</c> for a line break. Styles nest. Anything else in angle brackets, and a closing tag
/// with nothing open, stays as literal text. Never pass player-supplied text through here.
/// </summary>
public static class RichTextParser
{
    /// <summary>The runs of <paramref name="markup"/>; adjacent text of one style forms one run, and no run is empty.</summary>
    public static IReadOnlyList<TextRun> Parse(string markup, Color baseColor, bool bold)
    {
        ArgumentNullException.ThrowIfNull(markup);
        var state = new ParseState(baseColor, bold);
        var i = 0;
        while (i < markup.Length)
        {
            var ch = markup[i];
            // On a refusal only the '<' is copied and the scan goes on right behind it, so a valid
            // tag later in the same text is still found.
            if (ch == '<' && TryTag(markup, i, state, out var next))
            {
                i = next;
                continue;
            }

            state.Text.Append(ch);
            i++;
        }

        // Text after the last tag is still pending here; a style left open simply holds to the
        // end.
        state.Flush();
        return state.Runs;
    }

    private static bool TryTag(string markup, int start, ParseState state, out int next)
    {
        next = start;
        var end = markup.IndexOf('>', start + 1);
        var nested = markup.IndexOf('<', start + 1);
        // In "a < b <b>c" the first '<' meets another '<' before any '>', so it stays literal and
        // the real tag is read on its own turn.
        if (end < 0 || (nested >= 0 && nested < end))
        {
            return false;
        }

        var tag = markup.AsSpan(start + 1, end - start - 1);
        if (!Apply(tag, state))
        {
            return false;
        }

        next = end + 1;
        return true;
    }

    private static bool Apply(ReadOnlySpan<char> tag, ParseState state)
    {
        if (Is(tag, "br") || Is(tag, "br/") || Is(tag, "br /"))
        {
            // The break joins the pending text without a flush, so it does not split the run.
            state.Text.Append('\n');
            return true;
        }

        if (Is(tag, "b"))
        {
            state.Flush();
            state.BoldDepth++;
            return true;
        }

        if (Is(tag, "/b") && state.BoldDepth > 0)
        {
            state.Flush();
            state.BoldDepth--;
            return true;
        }

        // Colours and sizes sit on separate stacks, so their closing tags may cross.
        if ((Is(tag, "/color") && Pop(state, state.Colors)) || (Is(tag, "/size") && Pop(state, state.Sizes)))
        {
            return true;
        }

        var hex = TryValue(tag, "color=", out var value) ? value : tag.StartsWith("#") ? tag : default;
        if (!hex.IsEmpty)
        {
            // Checked before any state changes, so a bad colour leaves the tag as literal text.
            if (!Color.TryParseHex(hex.ToString(), out var color))
            {
                return false;
            }

            state.Flush();
            state.Colors.Add(color);
            return true;
        }

        // "size=150%" pushes 1.5. A nested size replaces the outer one instead of multiplying it;
        // signs, exponents, spaces and zero are refused.
        if (TryValue(tag, "size=", out var size) && size.Length > 1 && size[^1] == '%' &&
            float.TryParse(size[..^1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var percent) &&
            percent > 0f)
        {
            state.Flush();
            state.Sizes.Add(percent / 100f);
            return true;
        }

        return false;
    }

    private static bool Pop<T>(ParseState state, List<T> stack)
    {
        if (stack.Count == 0)
        {
            return false;
        }

        state.Flush();
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool TryValue(ReadOnlySpan<char> tag, string prefix, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        value = tag[prefix.Length..];
        // The length check keeps a lone quote from being sliced out of range.
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }

        return true;
    }

    private sealed class ParseState(Color baseColor, bool baseBold)
    {
        public List<TextRun> Runs { get; } = new();

        public StringBuilder Text { get; } = new();

        public List<Color> Colors { get; } = new();

        public List<float> Sizes { get; } = new();

        public int BoldDepth { get; set; }

        /// <summary>Ends the text so far as a run in the current style.</summary>
        public void Flush()
        {
            if (Text.Length == 0)
            {
                return;
            }

            var run = new TextRun(
                Text.ToString(),
                Colors.Count > 0 ? Colors[^1] : baseColor,
                Sizes.Count > 0 ? Sizes[^1] : 1f,
                baseBold || BoldDepth > 0);
            Text.Clear();
            // Compares everything but the text: "a<b></b>b" flushes "a", then merges "b" into it
            // as "ab".
            if (Runs.Count > 0 && Runs[^1] is var last && last with { Text = run.Text } == run)
            {
                Runs[^1] = last with { Text = last.Text + run.Text };
                return;
            }

            Runs.Add(run);
        }
    }
}
