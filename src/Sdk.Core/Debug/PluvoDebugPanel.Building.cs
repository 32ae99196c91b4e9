/*
 * Finds the debug page types, builds the panel's element tree from them and handles tab selection
 * and refresh. DiscoverPages must run before BuildUI, which reads _pages and needs _document to be
 * set. _pages, _tabButtons and _pageContents are parallel lists: one index names a page, its tab
 * and its content. A tab click goes through OnTabClicked, which either runs an action page or
 * calls SwitchTab; both SwitchTab and a repeating schedule end in RefreshCurrentPage.
 */
using Engine.Diagnostics;
using Engine.Reflection;
using Engine.UIElements;
using Engine.UIElements.Controls;
using Engine.UIElements.Events;
using Engine.UIElements.Styles;
using static PluvoSDK.Core.Debugging.PluvoDebugUI;

namespace PluvoSDK.Core.Debugging;

public sealed partial class PluvoDebugPanel
{
    internal void DiscoverPages()
    {
        _pages.Clear();
        IEnumerable<Type> types = PageTypeSourceOverride?.Invoke()
            ?? new TypeDiscovery(Log.Current).FindImplementations<IPluvoDebugPage>();
        foreach (Type type in types)
        {
            // The override can return any type, so interfaces, abstract classes and unrelated
            // types are dropped before an instance is created.
            if (type.IsInterface || type.IsAbstract || !typeof(IPluvoDebugPage).IsAssignableFrom(type))
            {
                continue;
            }

            try
            {
                _pages.Add((IPluvoDebugPage)Activator.CreateInstance(type)!);
            }
            catch (Exception e)
            {
                // Activator wraps an exception thrown by a page's constructor in
                // TargetInvocationException; the inner message names the real cause.
                string message = (e as System.Reflection.TargetInvocationException)?.InnerException?.Message ?? e.Message;
                Log.Warning($"{PluvoServices.Tag} Failed to create page {type.Name}: {message}");
            }
        }

        // OrderBy is stable: equal orders keep the discovery order.
        List<IPluvoDebugPage> sorted = [.. _pages.OrderBy(p => p.PageOrder)];
        _pages.Clear();
        _pages.AddRange(sorted);
    }

    internal void BuildUI()
    {
        Element root = _document!.Root;
        root.Clear();
        if (_styleSheet is not null)
        {
            root.StyleSheets.Add(_styleSheet);
        }

        root.AddClass("debug-root");
        // Trickle-down callbacks on the root run before the event reaches a button, so stopping it
        // here keeps the opening tap from pressing a tab.
        root.RegisterCallback<PointerDownEvent>(SwallowOpeningPress, TrickleDown.TrickleDown);
        root.RegisterCallback<PointerUpEvent>(SwallowOpeningRelease, TrickleDown.TrickleDown);
        _panelElement = Classed(new Element(), "debug-panel");
        root.Add(_panelElement);

        var header = Classed(new Element(), "debug-header");
        header.Add(Classed(new Label("PluvoSDK Debug  v" + PluvoSdkVersion.Current), "debug-header__title"));
        header.Add(Classed(new Button(Close) { Text = "✕" }, "debug-header__close"));
        _panelElement.Add(header);

        var tabBar = Classed(new Element(), "debug-tab-bar");
        _tabButtons.Clear();
        for (int i = 0; i < _pages.Count; i++)
        {
            // The click handler runs after the loop has ended; capturing i itself would give every
            // tab the index _pages.Count.
            int index = i;
            IPluvoDebugPage page = _pages[i];
            var tab = Classed(new Button(() => OnTabClicked(index, page)) { Text = page.PageName }, "debug-tab");
            _tabButtons.Add(tab);
            tabBar.Add(tab);
        }

        _panelElement.Add(tabBar);
        _contentContainer = Classed(new Element(), "debug-content");
        _pageContents.Clear();
        foreach (IPluvoDebugPage page in _pages)
        {
            Element content;
            if (page is IPluvoDebugAction)
            {
                // An action page has no content, but an empty hidden element keeps _pageContents
                // aligned with _pages.
                content = new Element();
                content.Style.Display = DisplayStyle.None;
            }
            else
            {
                content = page.CreateContent();
                content.AddClass("debug-page");
                content.Style.Display = DisplayStyle.None;
                foreach (ScrollView view in content.FindAll<ScrollView>())
                {
                    EnableDragScroll(view, target => IsOverInteractive(target, view));
                }
            }

            _pageContents.Add(content);
            _contentContainer.Add(content);
        }

        _panelElement.Add(_contentContainer);
        SwitchTab(0);
        // The schedule keeps ticking while the panel is closed; RefreshCurrentPage then returns at
        // its IsOpen check.
        _refreshSchedule = root.Schedule.Execute(RefreshCurrentPage).Every(RefreshIntervalMs);
    }

    internal void OnTabClicked(int index, IPluvoDebugPage page)
    {
        if (page is IPluvoDebugAction action)
        {
            action.OnTabSelected();
            return;
        }

        SwitchTab(index);
    }

    /// <summary>Selects the tab at <paramref name="index"/> and refreshes it (main thread).</summary>
    public void SwitchTab(int index)
    {
        // The index is stored unchecked. With three pages, index 5 makes showable false, so no tab
        // is active, all content is hidden and RefreshCurrentPage skips the page.
        _selectedPageIndex = index;
        bool showable = index >= 0 && index < _pages.Count && _pages[index] is not IPluvoDebugAction;
        for (int i = 0; i < _pages.Count; i++)
        {
            bool selected = showable && i == index;
            _tabButtons[i].SetClass("debug-tab--active", selected);
            _pageContents[i].Style.Display = selected ? DisplayStyle.Flex : DisplayStyle.None;
        }

        RefreshCurrentPage();
    }

    internal void RefreshCurrentPage()
    {
        if (!IsOpen)
        {
            return;
        }

        // Runs before the page check, so a changed screen or safe area is picked up on the next
        // tick even when no page can be refreshed.
        ApplySafeArea();
        if (_selectedPageIndex < 0 || _selectedPageIndex >= _pages.Count || _pages[_selectedPageIndex] is IPluvoDebugAction)
        {
            return;
        }

        IPluvoDebugPage page = _pages[_selectedPageIndex];
        try
        {
            // A page that throws costs only a warning; it stays selected and is called again on
            // the next tick.
            page.Refresh();
        }
        catch (Exception e)
        {
            Log.Warning($"{PluvoServices.Tag} Refresh failed for {page.PageName}: {e.Message}");
        }
    }
}
