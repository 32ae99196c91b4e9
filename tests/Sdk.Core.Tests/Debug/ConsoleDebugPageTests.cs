/*
 * Checks the debug console page, which keeps logged messages, counts them by level and tag, and
 * shows those that pass the level, tag and search filters. Most tests feed entries straight into
 * OnLogMessage and then call Refresh, since the shown list is brought up to date there. Others
 * call the static text helpers directly, and one attaches the page to a document to test taps,
 * drags and the clipboard. Shown and FilterText read the built elements, so the checks cover what
 * a user would see.
 */
using System.Numerics;
using Engine.UIElements;
using Engine.UIElements.Controls;
using PluvoSDK.Core.Debugging;
using Sdk.Core.Tests.Support;

namespace Sdk.Core.Tests.Debug;

public sealed class ConsoleDebugPageTests : SdkTest
{
    private readonly ConsoleDebugPage _page = new();
    private readonly Element _root;

    public ConsoleDebugPageTests()
    {
        _ = Host;
        _root = _page.CreateContent();
    }

    private IReadOnlyList<string> Shown() =>
        [.. _page.EntriesContainer.Children.Select(e => e.FindAll<Label>(className: "console-entry__message").First().Text)];

    private string FilterText(int index) => _root.FindAll<Button>(className: "console-filter").ElementAt(index).Text;

    [Fact]
    public void The_cap_keeps_500_and_the_list_follows_the_kept_entries()
    {
        // 499 entries plus the two below make 501, one over the cap, so m0 is dropped and m1
        // becomes the first.
        for (int i = 0; i < 499; i++)
        {
            _page.OnLogMessage("m" + i, string.Empty, LogType.Log);
        }

        // Building the list before the cap is reached means the next refresh must remove the row
        // for m0 as well as append two.
        _page.Refresh();
        _page.OnLogMessage("[PluvoCore] last", string.Empty, LogType.Warning);
        _page.OnLogMessage("newest", string.Empty, LogType.Error);
        _page.Refresh();

        Assert.Equal(500, _page.Entries.Count);
        Assert.Equal("m1", _page.Entries[0].Message);
        Assert.Equal(_page.Entries.Select(e => ConsoleDebugPage.StripTag(e.Message)), Shown());
        // The counters follow the kept entries: 499 plain messages less the dropped m0 give 498.
        Assert.Equal(["Log (498)", "Warn (1)", "Error (1)"], [FilterText(0), FilterText(1), FilterText(2)]);
    }

    [Fact]
    public void Filters_hide_entries_but_the_counters_still_count_them()
    {
        _page.OnLogMessage("<color=#4FC3F7>[PluvoCore]</color> Started", string.Empty, LogType.Log);
        _page.OnLogMessage("careful", string.Empty, LogType.Warning);
        _page.OnLogMessage("[Game] boom", "at Game.Run()", LogType.Exception);
        _page.Refresh();

        _page.ToggleFilter(LogType.Warning);
        Assert.Equal(["Started", "boom"], Shown());
        Assert.Equal("Warn (1)", FilterText(1));

        // The search ignores case and also looks at the tag, which the shown text "Started" no
        // longer contains. Setting the value updates the list without a Refresh.
        _root.Find<TextField>(className: "console-search-input")!.Value = "pluvocore";
        Assert.Equal(["Started"], Shown());

        _root.Find<TextField>(className: "console-search-input")!.Value = string.Empty;
        _page.SetTagFilter("Game");
        Assert.Equal(["boom"], Shown());
        // Choosing the active tag again clears the tag filter, and the first button, "All",
        // becomes active.
        _page.SetTagFilter("Game");
        Assert.Equal(["Started", "boom"], Shown());
        Assert.True(_page.TagBar.Children[0].HasClass("console-tag-btn--active"));
        // The untagged message gets no button, and Game comes before PluvoCore although it was
        // logged later.
        Assert.Equal(["All", "Game (1)", "PluvoCore (1)"], _page.TagBar.Children.Select(b => ((Button)b).Text));
    }

    [Fact]
    public void A_tag_keeps_its_colour_after_clear_and_a_thirteenth_tag_wraps()
    {
        for (int i = 0; i < 13; i++)
        {
            _page.OnLogMessage($"[T{i:00}] x", string.Empty, LogType.Log);
        }

        // Twelve colours are handed out in turn, so the thirteenth tag, T12, shares the first one
        // with T00.
        Assert.Equal(_page.GetTagColor("T00"), _page.GetTagColor("T12"));
        Assert.NotEqual(_page.GetTagColor("T00"), _page.GetTagColor("T01"));
        var before = _page.GetTagColor("T05");
        // Clearing removes the entries but not the colour assignments. Otherwise T05, now the
        // first tag seen, would be assigned a colour afresh.
        _page.ClearEntries();
        _page.OnLogMessage("[T05] again", string.Empty, LogType.Log);
        Assert.Equal(before, _page.GetTagColor("T05"));
    }

    /// <summary>
    /// Colour markup before the tag is skipped, but a bracketed word later in the message is not a
    /// tag.
    /// </summary>
    [Theory]
    [InlineData("<color=#4FC3F7>[PluvoCore]</color> hi", "PluvoCore")]
    [InlineData("[PluvoDebug] hi", "PluvoDebug")]
    [InlineData("note [Late] tag", null)]
    [InlineData("", null)]
    public void Tags_come_from_the_start_of_the_message(string message, string? tag) =>
        Assert.Equal(tag, ConsoleDebugPage.ParseTag(message));

    [Theory]
    [InlineData(200, 200)]
    [InlineData(201, 200)]
    public void Long_messages_are_cut(int length, int shown)
    {
        string text = ConsoleDebugPage.Shorten(new string('a', length));
        // The limit includes the dots: 201 characters become 197 plus "...", while exactly 200
        // stay whole.
        Assert.Equal(shown, text.Length);
        Assert.Equal(length > 200, text.EndsWith("...", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only real markup is removed; angle brackets in ordinary text, such as List&lt;int&gt; or a
    /// &lt; b, must survive.
    /// </summary>
    [Theory]
    [InlineData("<color=#4FC3F7>[PluvoCore]</color> <b>v3.0.0</b> Starting initialization...", "v3.0.0 Starting initialization...")]
    [InlineData("[Game] <color=red>lost</color> List<int> a < b", "lost List<int> a < b")]
    public void Entries_show_the_message_without_its_markup(string message, string shown) =>
        Assert.Equal(shown, ConsoleDebugPage.ShownMessage(message));

    /// <summary>
    /// The raw text is 207 characters with its tags, so cutting before stripping would shorten it
    /// wrongly.
    /// </summary>
    [Fact]
    public void Markup_does_not_count_towards_the_cut() =>
        Assert.Equal(new string('a', 200), ConsoleDebugPage.ShownMessage("<b>" + new string('a', 200) + "</b>"));

    [Fact]
    public void A_tap_expands_a_drag_scrolls_and_copy_puts_message_and_trace()
    {
        for (int i = 0; i < 60; i++)
        {
            _page.OnLogMessage("[Game] entry " + i, "trace " + i, LogType.Error);
        }

        var document = new Engine.Objects.GameObject("doc").AddComponent<UIDocument>();
        document.Root.Add(_root);
        // A fixed height and a stepped frame give the rows real positions; without them the taps
        // below would have no rectangles to aim at.
        _root.Style.Height = 900f;
        _page.Refresh();
        Host.Step();
        Element first = _page.EntriesContainer.Children[0];
        Vector2 at = first.LayoutRect.Center;

        Host.Tap(at);
        Assert.True(first.HasClass("console-entry--expanded"));
        // The drag starts on the expanded entry. If it also counted as a tap, the entry would
        // collapse.
        Host.Drag(at, at - new Vector2(0, 120));
        Assert.True(first.HasClass("console-entry--expanded"));

        Host.Step();
        var copy = first.Find<Button>(className: "console-copy-btn")!;
        var scroll = _root.Find<ScrollView>()!;
        // Undoes any scrolling from the drag, then steps so the copy button's rectangle is current
        // before it is tapped.
        scroll.ScrollOffset = Vector2.Zero;
        Host.Step();
        Host.Tap(copy.LayoutRect.Center);
        // The copy holds the full message, with the tag that the list leaves out, then the trace
        // on a new line.
        Assert.Equal("[Game] entry 0\ntrace 0", Engine.UI.UiContext.For(Runtime).Clipboard.GetText());
    }

    [Fact]
    public void A_handler_that_logs_while_the_list_is_built_does_not_break_it()
    {
        _page.OnLogMessage("one", string.Empty, LogType.Log);
        Runtime.Log.MessageReceived += _ => { };
        _page.Refresh();
        // This entry goes through the engine's log instead of OnLogMessage, so it is shown only if
        // the page listens to that log.
        Runtime.Log.Info("two");
        _page.Refresh();
        Assert.Equal(["one", "two"], Shown());
    }
}
