/*
 * Takes a tag from the bracketed start of a log message and gives it a palette colour. ParseTag
 * and StripTag use the same expression, so what one reads the other removes. RegisterTag keeps the
 * counts shown in the filter bar, and RebuildTagCounts recounts them from _entries.
 */
using System.Text.RegularExpressions;
using Engine.Graphics;

namespace PluvoSDK.Core.Debugging;

public sealed partial class ConsoleDebugPage
{
    private static readonly Color[] TagPalette =
    [
        new(0.31f, 0.76f, 0.97f, 1f), new(1.00f, 0.65f, 0.15f, 1f), new(1.00f, 0.42f, 0.21f, 1f),
        new(0.67f, 0.28f, 0.74f, 1f), new(0.40f, 0.87f, 0.47f, 1f), new(1.00f, 0.76f, 0.03f, 1f),
        new(0.94f, 0.33f, 0.55f, 1f), new(0.26f, 0.80f, 0.77f, 1f), new(0.74f, 0.57f, 1.00f, 1f),
        new(0.96f, 0.49f, 0.37f, 1f), new(0.55f, 0.76f, 0.29f, 1f), new(0.00f, 0.65f, 0.93f, 1f),
    ];

    internal static string? ParseTag(string? message)
    {
        if (string.IsNullOrEmpty(message))
        {
            return null;
        }

        Match match = TagRegex.Match(message);
        return match.Success ? match.Groups[1].Value : null;
    }

    internal static string StripTag(string message)
    {
        // Only the leading tag goes: "[Ads] [Load] ok" becomes "[Load] ok".
        Match match = TagRegex.Match(message);
        return match.Success ? message[match.Length..].TrimStart() : message;
    }

    /// <summary>
    /// A tag that was never registered gets the first colour.
    /// </summary>
    internal Color GetTagColor(string tag) => TagPalette[_tagColorIndex.TryGetValue(tag, out int index) ? index : 0];

    private void RegisterTag(string? tag)
    {
        if (string.IsNullOrEmpty(tag))
        {
            return;
        }

        if (!_tagColorIndex.ContainsKey(tag))
        {
            // Colours follow the order of first appearance and wrap: with 12 in the palette, the
            // 13th tag gets index 0 again.
            _tagColorIndex[tag] = _tagColorIndex.Count % TagPalette.Length;
        }

        _knownTags.Add(tag);
        _tagCounts[tag] = _tagCounts.GetValueOrDefault(tag) + 1;
    }

    private void RebuildTagCounts()
    {
        // _tagColorIndex is kept, so tags hold their colours across a recount.
        _knownTags.Clear();
        _tagCounts.Clear();
        foreach (LogEntry entry in _entries)
        {
            RegisterTag(entry.Tag);
        }
    }

    [GeneratedRegex(@"^(?:<color=#[0-9A-Fa-f]+>)?\[([^\]]+)\](?:</color>)?")]
    private static partial Regex TagPattern();
}
