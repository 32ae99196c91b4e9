using System.Text;

namespace PluvoSDK.RemoteConfig.Debug;

/// <summary>
/// The text of the remote config page's JSON editor: a value laid out two blanks per level, and the
/// edited text made compact again. Both leave the contents of strings exactly as they are.
/// </summary>
public static class JsonEditorText
{
    /// <summary>Trimmed, it starts with "{" and ends with "}", or "[" and "]".</summary>
    public static bool IsJson(string? value)
    {
        string text = value?.Trim() ?? string.Empty;
        return text.Length >= 2 && ((text[0] == '{' && text[^1] == '}') || (text[0] == '[' && text[^1] == ']'));
    }

    public static string? PrettyPrint(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return json;
        }

        var output = new StringBuilder();
        var scan = new StringScan();
        int depth = 0;
        foreach (char c in json)
        {
            if (scan.Step(c))
            {
                output.Append(c);
                continue;
            }

            switch (c)
            {
                case ' ' or '\t' or '\n' or '\r':
                    break;
                case '{' or '[':
                    depth++;
                    output.Append(c).Append('\n').Append(' ', 2 * depth);
                    break;
                case '}' or ']':
                    // Stray closing brackets never take the depth below 0.
                    depth = Math.Max(0, depth - 1);
                    output.Append('\n').Append(' ', 2 * depth).Append(c);
                    break;
                case ',':
                    output.Append(c).Append('\n').Append(' ', 2 * depth);
                    break;
                case ':':
                    output.Append(": ");
                    break;
                default:
                    output.Append(c);
                    break;
            }
        }

        return output.ToString();
    }

    /// <summary>
    /// Line breaks go, then every pair of consecutive blanks (three leave one), outside strings only:
    /// a string's own blanks and breaks stay.
    /// </summary>
    public static string Compact(string? text)
    {
        var output = new StringBuilder();
        var scan = new StringScan();
        bool pendingBlank = false;
        foreach (char c in text ?? string.Empty)
        {
            bool inString = scan.Step(c);
            if (!inString && (c == '\n' || c == '\r'))
            {
                continue;
            }

            if (!inString && c == ' ')
            {
                pendingBlank = !pendingBlank;
                continue;
            }

            if (pendingBlank)
            {
                output.Append(' ');
                pendingBlank = false;
            }

            output.Append(c);
        }

        if (pendingBlank)
        {
            output.Append(' ');
        }

        return output.ToString();
    }

    /// <summary>Whether each character lies in a string, escapes included (a quote after "\\" closes it).</summary>
    private struct StringScan
    {
        private bool _inString;
        private bool _escaped;

        /// <summary>True when <paramref name="c"/> is part of a string, its quotes included.</summary>
        public bool Step(char c)
        {
            if (_inString)
            {
                if (_escaped)
                {
                    _escaped = false;
                }
                else if (c == '\\')
                {
                    _escaped = true;
                }
                else if (c == '"')
                {
                    _inString = false;
                }

                return true;
            }

            if (c == '"')
            {
                _inString = true;
                return true;
            }

            return false;
        }
    }
}
