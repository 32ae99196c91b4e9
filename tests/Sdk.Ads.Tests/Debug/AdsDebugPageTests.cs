/*
 * Checks the texts and elements that the ads debug page builds, not its pixels. A page test calls
 * Build, which creates the content and refreshes it once, then finds a section by its title and
 * compares the texts gathered from it in tree order. Settings and remote values are written before
 * Start, and Start comes before Build, so that the page has a running module to read. The overlay
 * switch is static, so the test that turns it on also turns it off.
 */
using System.Reflection;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.UIElements;
using Engine.UIElements.Controls;
using PluvoSDK.Ads;
using PluvoSDK.Ads.Debug;
using PluvoSDK.Core.Debugging;
using Sdk.Ads.Tests.Support;

namespace Sdk.Ads.Tests.Debug;

public sealed class AdsDebugPageTests : AdsTest
{
    private const string Tag = "<color=#FFA726>[PluvoAds]</color>";

    private readonly AdsDebugPage _page = new();
    private Element _root = null!;

    [Fact]
    public void A_module_without_providers_shows_no_providers_and_the_banner_row_only_and_the_debugger_tab_warns_after_closing_the_panel()
    {
        WriteConfig(UnitsJson);
        Start();
        Build();

        Assert.Equal(["No providers"], Texts(Section("Waterfall")).Take(1));
        Assert.Equal(["Banner", "Hidden", "Show"], Texts(Section("Ad Status")));
        Assert.Contains("YES", Texts(Section("Module Status")));

        PluvoDebugPanel.PageTypeSourceOverride = () => [typeof(AdsDebugPage), typeof(MediationDebuggerAction)];
        _ = Host;
        PluvoDebugPanel panel = new GameObject(PluvoDebugPanel.ObjectName).AddComponent<PluvoDebugPanel>();
        Host.Step();
        panel.Open();
        new MediationDebuggerAction().OnTabSelected();
        Assert.False(panel.IsOpen);
        Assert.Contains($"{Tag} No active mediation provider to show debugger", Messages(LogLevel.Warning));
    }

    [Fact]
    public void Without_a_module_the_debugger_tab_only_warns()
    {
        // No module is started in this test, so both the tab and the page built below must cope
        // with its absence.
        new MediationDebuggerAction().OnTabSelected();
        Assert.Contains($"{Tag} Ads module not initialized — cannot open mediation debugger", Messages(LogLevel.Warning));
        Build();
        Assert.Equal(["Module", "Not initialized"], Texts(Section("Module Status")));
        Assert.Equal(["Ads not initialized", string.Empty], Texts(Section("Ad Status")));
    }

    [Fact]
    public void Ad_units_are_built_once_and_an_override_shows_in_yellow()
    {
        WriteConfig(UnitsJson);
        // Only the interstitial unit has a remote value, so the rewarded unit must still be marked
        // as coming from the settings.
        Remote.Values["ad_units"] = """{"interstitial":{"backfill":{"android":"remote-inter"}}}""";
        Start();
        Build();

        List<TextElement> labels = Labels(Section("Ad Units"));
        TextElement overridden = labels.Single(l => l.Text == "remote-inter  (override)");
        Assert.True(overridden.HasClass("status--yellow"));
        Assert.Contains("rewarded-unit  (config)", labels.Select(l => l.Text));
        Assert.DoesNotContain(labels, l => l.Text.StartsWith("admob", StringComparison.Ordinal));

        Element before = Section("Ad Units");
        _page.Refresh();
        // The same row instance after a refresh shows that rows are reused; the equal label count
        // then rules out rows appended a second time.
        Assert.Same(before.Children[1].Children[0], Section("Ad Units").Children[1].Children[0]);
        Assert.Equal(labels.Count, Labels(Section("Ad Units")).Count);
    }

    [Fact]
    public void The_overlay_row_is_rebuilt_only_when_its_switch_changes()
    {
        Build();
        Element row = OverlayRow();
        _page.Refresh();
        Assert.Same(row, OverlayRow());
        Assert.Equal(["Show Overlay", "OFF", "Enable"], Texts(row));

        // No Refresh is called between the press and the checks, so the row must be replaced as
        // part of the click.
        Press(Labels(row).OfType<Button>().Single());
        Assert.True(BannerZoneOverlay.IsEnabled);
        Assert.NotSame(row, OverlayRow());
        Assert.Equal(["Show Overlay", "ON", "Disable"], Texts(OverlayRow()));
        BannerZoneOverlay.IsEnabled = false;
    }

    /// <summary>
    /// A duration of -1 prints as a dash, and an empty detail drops its separator too. 999 stays in
    /// milliseconds while 1234 becomes 1.23s. The long detail is cut to 29 characters plus the
    /// ellipsis, 30 in all.
    /// </summary>
    [Theory]
    [InlineData(-1, "", "12:03:04 · —")]
    [InlineData(999, "Net A", "12:03:04 · 999ms · Net A")]
    [InlineData(1234, "a network name that runs past thirty chars", "12:03:04 · 1.23s · a network name that runs past…")]
    public void History_rows_give_time_duration_and_a_cut_detail(long ms, string detail, string expected) =>
        Assert.Equal(expected, AdsDebugPage.HistoryText(new AdLoadStats.Entry(new DateTime(2026, 1, 2, 12, 3, 4), AdLoadStats.LoadResult.Loaded, ms, detail)));

    [Fact]
    public void Load_times_show_the_six_newest_results_first_and_a_thousand_refreshes_keep_the_element_count()
    {
        // Even rounds record a fill and odd rounds a no-fill, which gives four of each. Newest
        // first, the six rows kept run from round 7 (err7) down to round 2 (net2), so net0 and
        // err1 fall out.
        for (int i = 0; i < 8; i++)
        {
            AdLoadStats.MarkLoadStart(AdLoadStats.AdFormat.Interstitial);
            if (i % 2 == 0)
            {
                AdLoadStats.RecordLoaded(AdLoadStats.AdFormat.Interstitial, "net" + i);
            }
            else
            {
                AdLoadStats.RecordNoFill(AdLoadStats.AdFormat.Interstitial, "err" + i);
            }
        }

        WriteConfig(UnitsJson);
        Start();
        Build();
        List<string> texts = Texts(Section("Ad Load Times"));
        Assert.Equal(["Reset", "Interstitial", "4 ok / 4 no-fill", "└ avg"], texts.Take(4));
        // The spaced dot occurs in history rows but not in the summary texts, so it serves to pick
        // them out.
        string[] history = [.. texts.Where(t => t.Contains(" · ", StringComparison.Ordinal))];
        Assert.Equal(6, history.Length);
        Assert.EndsWith("err7", history[0], StringComparison.Ordinal);
        Assert.EndsWith("net2", history[5], StringComparison.Ordinal);

        int count = Count(_root);
        for (int i = 0; i < 1000; i++)
        {
            _page.Refresh();
        }

        Assert.Equal(count, Count(_root));
    }

    private static int Count(Element e) => 1 + e.Children.Sum(Count);

    /// <summary>
    /// RaiseClicked is not public and is looked up by name, so renaming it would still compile but
    /// fail here with a null reference.
    /// </summary>
    private static void Press(Button button) =>
        typeof(Button).GetMethod("RaiseClicked", BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(button, null);

    private void Build()
    {
        _root = _page.CreateContent();
        _page.Refresh();
    }

    /// <summary>
    /// Index 1 is the section's content, since its header comes first, and the row is the content's
    /// first child.
    /// </summary>
    private Element OverlayRow() => Section("Banner Overlay").Children[1].Children[0];

    // A section: its header, then its content.
    private Element Section(string title) =>
        _root.ContentContainer.Children.Single(s => s.Children.Count > 0 && Labels(s.Children[0]).Any(l => l.Text == title));

    /// <summary>
    /// Walks depth first and adds a node before its children, so the list follows tree order. The
    /// element itself is included, and so are buttons, which are text elements as well.
    /// </summary>
    private static List<TextElement> Labels(Element e)
    {
        var found = new List<TextElement>();
        void Walk(Element node)
        {
            if (node is TextElement label)
            {
                found.Add(label);
            }

            foreach (Element child in node.Children)
            {
                Walk(child);
            }
        }

        Walk(e);
        return found;
    }

    /// <summary>
    /// Drops the header's texts wherever they occur in a section, so a row repeating the title
    /// would vanish too. The check for no children must come first, because IsTitle reads the first
    /// child of a section.
    /// </summary>
    private static List<string> Texts(Element section) =>
        [.. Labels(section).Select(l => l.Text).Where(t => section.Children.Count == 0 || !IsTitle(section, t))];

    private static bool IsTitle(Element section, string text) =>
        section.HasClass("debug-section") && Labels(section.Children[0]).Any(l => l.Text == text);
}
