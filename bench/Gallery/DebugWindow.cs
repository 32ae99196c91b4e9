/*
 * Assembles a tabbed window from DebugKit pieces and keeps its uptime and frame count current. The
 * constructor builds the header, then four tab and page pairs, and finally schedules Refresh,
 * which writes runtime values into two rows kept from the core page. Tabs and pages are matched by
 * index, and Select shows one page while hiding the rest. The owner adds Frame to a document and
 * calls Select once to set the first visible page. Most other values shown are fixed sample text.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.UIElements;
using Engine.UIElements.Controls;
using Engine.UIElements.Events;
using Engine.UIElements.Styles;
using static Gallery.DebugKit;

namespace Gallery;

/// <summary>A debug-panel-like window: header, a row of tab buttons and one page under each tab.</summary>
internal sealed class DebugWindow
{
    private readonly EngineRuntime _runtime;
    /// <summary>
    /// Parallel to _pages: AddPage appends to both lists together, and Select relies on the same
    /// index meaning the same pair.
    /// </summary>
    private readonly List<Button> _tabs = new();
    private readonly List<Element> _pages = new();
    /// <summary>
    /// Null until CorePage runs. Refresh dereferences both row fields, so that page must be built
    /// before the first refresh.
    /// </summary>
    private Element? _uptime;
    private Element? _frames;

    public DebugWindow(EngineRuntime runtime)
    {
        _runtime = runtime;
        Frame = Classed(new Element(), "debug-panel");
        var header = Classed(new Element(), "debug-header");
        header.Add(Classed(new Label("PluvoSDK Debug  v3.0.0"), "debug-header__title"));
        // Closing only sets the display style to None; the window stays in the tree with its
        // state, and setting the style back to Flex would show it again.
        header.Add(Classed(new Button(() => Frame.Style.Display = DisplayStyle.None) { Text = "✕" }, "debug-header__close"));
        Frame.Add(header);

        var bar = Classed(new Element(), "debug-tab-bar");
        var content = Classed(new Element(), "debug-content");
        // The order of these calls fixes the tab indices: Core is 0, Remote Config 1, Console 2
        // and Actions 3.
        AddPage(bar, content, "Core", CorePage());
        AddPage(bar, content, "Remote Config", ConfigPage());
        AddPage(bar, content, "Console", ConsolePage());
        AddPage(bar, content, "Actions", Scrolling(Section("Game")));
        Frame.Add(bar);
        Frame.Add(content);
        // Scheduled last, when CorePage has already filled the two rows that Refresh writes to.
        Frame.Schedule.Execute(Refresh).Every(1000);
    }

    public Element Frame { get; }

    /// <summary>
    /// Also sets the highlight on the tabs, so clicks and outside callers share one path. An index
    /// outside the list, such as -1, matches nothing and hides every page.
    /// </summary>
    public void Select(int index)
    {
        for (var i = 0; i < _pages.Count; i++)
        {
            _tabs[i].SetClass("debug-tab--active", i == index);
            _pages[i].Style.Display = i == index ? DisplayStyle.Flex : DisplayStyle.None;
        }
    }

    private void AddPage(Element bar, Element content, string name, Element page)
    {
        // Taken before the tab is added, so it equals the position the tab is about to get. The
        // click handler captures this local, which keeps its value when later tabs are added.
        var index = _tabs.Count;
        var tab = Classed(new Button(() => Select(index)) { Text = name }, "debug-tab");
        _tabs.Add(tab);
        bar.Add(tab);
        page.AddClass("debug-page");
        _pages.Add(page);
        content.Add(page);
    }

    /// <summary>
    /// The sections go in the order given, and dragging is enabled on the finished view.
    /// </summary>
    private static ScrollView Scrolling(params Element[] sections)
    {
        var scroll = Classed(new ScrollView(), "debug-page-scroll");
        foreach (var section in sections)
        {
            scroll.Add(section);
        }

        DragScroll.Enable(scroll);
        return scroll;
    }

    private ScrollView CorePage()
    {
        var info = Section("SDK Info");
        info.Add(Row("PluvoSDK Version", "3.0.0"));
        info.Add(Row("Platform", "LinuxPlayer"));
        // Only these two rows are kept in fields; their starting texts stand until Refresh first
        // runs.
        _uptime = Row("Uptime", "0 s", "status--cyan");
        _frames = Row("Frames", "0");
        info.Add(_uptime);
        info.Add(_frames);

        var modules = Section("Modules");
        modules.Add(Row("RemoteConfig", "Initialized · 850ms", "status--green"));
        modules.Add(Row("Connectivity (bg)", "Initialized · 5.40s", "status--green"));
        var sub = Row("└ Probe", "Ready", "status--green");
        sub.AddClass("debug-row--sub");
        modules.Add(sub);
        modules.Add(Row("Analytics", "Not Initialized", "status--red"));
        modules.Add(Row("Ads", "Waiting for consent", "status--yellow"));

        var controls = Section("Controls");
        var name = Classed(new TextField { Value = "debug_test" }, "inline-editor__input");
        controls.Add(name);
        var verbose = new Toggle("Verbose logging") { Value = true };
        controls.Add(verbose);
        var volume = Row("Volume", "0.60");
        var slider = new Slider(0f, 1f) { Value = 0.6f };
        // Copies each slider change into the row above it, always with two decimals and a point:
        // 0.6 shows as "0.60". The row's first text is written by hand to agree with the slider's
        // starting value.
        slider.RegisterCallback<ChangeEvent<float>>(e => SetValue(volume, e.NewValue.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));
        controls.Add(volume);
        controls.Add(slider);
        // Runs the same method as the schedule, so a click updates uptime and frames at once.
        controls.Add(Btn("⟳  Refresh", Refresh, "debug-btn--accent"));
        controls.Add(Btn("Log a line", () => Log.Info("[Gallery] Button pressed"), "debug-btn--small"));
        return Scrolling(info, modules, controls);
    }

    private static ScrollView ConfigPage()
    {
        var overrides = Section("Overrides");
        var row = Classed(new Element(), "toggle-row");
        // Classed returns the button it was given, so the inner call adds the base class and the
        // outer one the active state.
        row.Add(Classed(Classed(new Button { Text = "ENABLED" }, "toggle-btn"), "toggle-btn--active"));
        row.Add(Classed(new Button { Text = "Disable" }, "toggle-btn"));
        overrides.Add(row);
        overrides.Add(Row("Stored Overrides", "2", "status--cyan"));

        var strings = Section("String Parameters (2)");
        foreach (var (key, value) in new[] { ("user_game_skin_selection", "[{\"t\":\"NewUser\",\"s\":\"new\"}]"), ("promo", "spring") })
        {
            // Declared inside the loop, so the Edit handler of each parameter captures its own
            // wrapper and expands that one alone.
            var wrapper = Classed(new Element(), "param-wrapper");
            var line = Classed(new Element(), "param-row");
            line.Add(Classed(new Label(key), "param-row__key"));
            line.Add(Classed(Classed(new Label("[remote]"), "param-row__source"), "status--green"));
            line.Add(Classed(new Label(value), "param-row__value"));
            var editor = Classed(new Element(), "param-editor");
            editor.Add(Classed(new TextField(multiline: true) { Value = value }, "param-json-input"));
            // Flips one class on the wrapper according to its present state. The editor is added
            // to the tree either way, and its text is not copied back to the value label.
            line.Add(Classed(new Button(() => wrapper.SetClass("param-wrapper--expanded", !wrapper.HasClass("param-wrapper--expanded"))) { Text = "Edit" }, "param-row__btn"));
            wrapper.Add(line);
            wrapper.Add(editor);
            strings.Add(wrapper);
        }

        return Scrolling(overrides, strings);
    }

    private static Element ConsolePage()
    {
        // A plain element rather than a scroll view, because the toolbar must stay in place while
        // only the list below it scrolls.
        var page = new Element();
        var toolbar = Classed(new Element(), "console-toolbar");
        foreach (var filter in new[] { "Log (12)", "Warn (3)", "Error (1)" })
        {
            toolbar.Add(Classed(Classed(new Button { Text = filter }, "console-filter"), "console-filter--active"));
        }

        toolbar.Add(Classed(new Button { Text = "Clear" }, "console-clear"));
        page.Add(toolbar);
        var list = Classed(new ScrollView(), "console-scroll");
        foreach (var (kind, tag, text) in new[] { ("log", "PluvoCore", "SDK ready"), ("warning", "PluvoAds", "No fill for interstitial"), ("error", "PluvoAnalytics", "Upload failed: timeout") })
        {
            // The kind becomes part of the class name, so "warning" gives
            // "console-entry--warning"; a new kind needs a matching rule in the sheet to look
            // different.
            var entry = Classed(Classed(new Element(), "console-entry"), "console-entry--" + kind);
            var line = new Element { Style = { FlexDirection = FlexDirection.Row, AlignItems = Align.Center } };
            line.Add(Classed(new Label(tag), "console-tag-badge"));
            line.Add(Classed(new Label(text), "console-entry__message"));
            entry.Add(line);
            list.Add(entry);
        }

        // This list is not made by Scrolling, so it needs its own call to get dragging.
        DragScroll.Enable(list);
        page.Add(list);
        return page;
    }

    private void Refresh()
    {
        // The format rounds to whole seconds: 12.4 shows as "12 s".
        SetValue(_uptime!, $"{_runtime.Time.RealtimeSinceStartup:0} s");
        SetValue(_frames!, _runtime.Time.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
