/*
 * Draws the console's entry list and tag filter bar from the entries, tags and counts the class
 * holds. RebuildEntries redraws everything, AppendNewEntries draws only what follows
 * _lastBuiltCount, and both end in FinishBuild, which records how far the list has been drawn.
 * Appending relies on _entries having grown only at its end since the last build; after a removal
 * from the front the count would point at the wrong entry. The build methods return early until
 * their container exists.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Graphics;
using UiContext = Engine.UI.UiContext;
using Engine.UIElements;
using Engine.UIElements.Controls;
using Engine.UIElements.Events;
using Engine.UIElements.Styles;
using static PluvoSDK.Core.Debugging.PluvoDebugUI;

namespace PluvoSDK.Core.Debugging;

public sealed partial class ConsoleDebugPage
{
    /// <summary>
    /// Farthest a pointer may move between press and release and still toggle an entry; a longer
    /// move counts as a drag, such as scrolling the list.
    /// </summary>
    private const float TapSlop = 10f;

    private void RebuildEntries()
    {
        if (_entriesContainer is null)
        {
            return;
        }

        _entriesContainer.Clear();
        // A copy: a handler that logs while the elements are made adds to the list, not to this walk.
        LogEntry[] snapshot = [.. _entries];
        foreach (LogEntry entry in snapshot)
        {
            if (PassesFilter(entry))
            {
                _entriesContainer.Add(CreateEntryElement(entry));
            }
        }

        FinishBuild(snapshot.Length);
    }

    /// <summary>
    /// With 50 entries built and 53 in the list, it skips 50, draws the 3 new ones that pass the
    /// filter and records 53.
    /// </summary>
    private void AppendNewEntries()
    {
        if (_entriesContainer is null)
        {
            return;
        }

        LogEntry[] fresh = [.. _entries.Skip(_lastBuiltCount)];
        foreach (LogEntry entry in fresh)
        {
            if (PassesFilter(entry))
            {
                _entriesContainer.Add(CreateEntryElement(entry));
            }
        }

        // Filtered-out entries count too, since this is a position in _entries and not a number of
        // elements. Using the copy's length leaves an entry logged during the loop for the next
        // append.
        FinishBuild(_lastBuiltCount + fresh.Length);
    }

    private void FinishBuild(int builtCount)
    {
        _lastBuiltCount = builtCount;
        _trimmedSinceBuild = false;
        // Judged by the elements drawn, not by _entries, so the label also appears when the filter
        // hides every entry.
        _emptyLabel!.Style.Display = _entriesContainer!.Children.Count == 0 ? DisplayStyle.Flex : DisplayStyle.None;
    }

    private void RebuildTagBar()
    {
        if (_tagBar is null)
        {
            return;
        }

        _tagBar.Clear();
        if (_knownTags.Count == 0)
        {
            _tagBar.Style.Display = DisplayStyle.None;
            return;
        }

        _tagBar.Style.Display = DisplayStyle.Flex;
        // A null filter stands for all tags, which is why this button is active when _activeTag is
        // null.
        var all = Classed(new Button(() => SetTagFilter(null)) { Text = "All" }, "console-tag-btn");
        all.SetClass("console-tag-btn--active", _activeTag is null);
        _tagBar.Add(all);
        List<string> tags = [.. _knownTags];
        tags.Sort(StringComparer.CurrentCulture);
        foreach (string tag in tags)
        {
            string text = string.Format(CultureInfo.InvariantCulture, "{0} ({1})", tag, _tagCounts.GetValueOrDefault(tag));
            var button = Classed(new Button(() => SetTagFilter(tag)) { Text = text }, "console-tag-btn");
            Color color = GetTagColor(tag);
            if (tag == _activeTag)
            {
                button.Style.Color = color;
                button.Style.SetBorderColor(color);
                button.Style.BackgroundColor = WithAlpha(color, 0.15f);
            }
            else
            {
                button.Style.Color = WithAlpha(color, 0.6f);
            }

            _tagBar.Add(button);
        }
    }

    private Element CreateEntryElement(LogEntry entry)
    {
        var element = Classed(new Element(), "console-entry");
        // Types other than Warning and Log all take the error style.
        element.AddClass(entry.Type switch
        {
            LogType.Warning => "console-entry--warning",
            LogType.Log => "console-entry--log",
            _ => "console-entry--error",
        });
        var line = new Element();
        line.Style.FlexDirection = FlexDirection.Row;
        line.Style.AlignItems = Align.Center;
        if (entry.Tag is { } tag)
        {
            var badge = Classed(new Label(tag), "console-tag-badge");
            Color color = GetTagColor(tag);
            badge.Style.Color = color;
            badge.Style.BackgroundColor = WithAlpha(color, 0.12f);
            line.Add(badge);
        }

        line.Add(Classed(new Label(ShownMessage(entry.Message)), "console-entry__message"));
        element.Add(line);
        if (!string.IsNullOrEmpty(entry.StackTrace))
        {
            element.Add(Classed(new Label(entry.StackTrace), "console-entry__stacktrace"));
            // Built from the stored message, so the copy has the tag and the full length that the
            // label leaves out.
            string copied = entry.Message + "\n" + entry.StackTrace;
            element.Add(Classed(new Button(() => UiContext.For(EngineRuntime.Require()).Clipboard.SetText(copied)) { Text = "Copy" }, "console-copy-btn"));
        }

        // Each element has its own press position, captured by both handlers below.
        Vector2 press = default;
        element.RegisterCallback<PointerDownEvent>(e => press = e.Position);
        element.RegisterCallback<PointerUpEvent>(e =>
        {
            if (Vector2.Distance(press, e.Position) <= TapSlop)
            {
                element.SetClass("console-entry--expanded", !element.HasClass("console-entry--expanded"));
            }
        });
        return element;
    }

    // The toolkit's labels draw markup as plain text, so the rest of it goes too; copying keeps it.
    internal static string ShownMessage(string? message) => Shorten(RichText.Strip(StripTag(message ?? string.Empty)));

    /// <summary>
    /// A text over the limit becomes its first 197 characters and three dots, 200 in all.
    /// MaxShownLength must not fall below 196, or the slice could run past the end of a shorter
    /// text.
    /// </summary>
    internal static string Shorten(string text) => text.Length > MaxShownLength ? text[..197] + "..." : text;

    /// <summary>
    /// Replaces the alpha instead of multiplying it.
    /// </summary>
    private static Color WithAlpha(Color color, float alpha) => new(color.R, color.G, color.B, alpha);
}
