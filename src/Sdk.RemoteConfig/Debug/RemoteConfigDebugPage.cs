/*
 * Puts a scrollable panel over the live RemoteConfigModule. CreateContent only wraps the empty
 * root element; the first Refresh that finds a module instance fills it through Build, which keeps
 * references to the buttons and rows that change later. From then on a click changes the module
 * first and then calls UpdateUI, which reads the state back from the module and repaints those
 * kept elements, so the page holds no copy of the switches or overrides. Rows without a kept
 * reference show what was read when Build ran.
 */
using System.Globalization;
using Engine.Core;
using Engine.UIElements;
using Engine.UIElements.Controls;
using Engine.UIElements.Styles;
using PluvoSDK.Core.Debugging;
using static PluvoSDK.Core.Debugging.PluvoDebugUI;

namespace PluvoSDK.RemoteConfig.Debug;

/// <summary>
/// The debug panel's "Remote Config" tab: the module's state, the cache bypass and overrides switches,
/// every declared key with its value and source, per-key overrides and spreadsheet presets. Built on the
/// first refresh after the module is up; afterwards it updates itself after each of its own actions.
/// </summary>
public sealed partial class RemoteConfigDebugPage : IPluvoDebugPage
{
    private readonly Element _root = new();
    /// <summary>
    /// True once Build has run with a module present; while it is false, each Refresh tries again.
    /// </summary>
    private bool _built;
    private ScrollView? _scrollView;
    private RemoteConfigModule? _module;
    private Button? _enableBtn;
    private Button? _disableBtn;
    private Element? _overrideCountRow;
    private Element? _overrideWarningRow;
    private Button? _clearAllBtn;
    private Button? _bypassOnBtn;
    private Button? _bypassOffBtn;

    public string PageName => "Remote Config";

    public int PageOrder => 5;

    public Element CreateContent()
    {
        _scrollView = new ScrollView();
        _scrollView.AddClass("debug-page-scroll");
        _scrollView.Add(_root);
        return _scrollView;
    }

    public void Refresh()
    {
        if (!_built)
        {
            Build();
        }
    }

    private void Build()
    {
        // An earlier attempt without a module leaves its "Not initialized" section in the root, so
        // both the elements and the parameter list start empty on every attempt.
        _root.Clear();
        _paramUIs.Clear();
        _module = RemoteConfigModule.Instance;
        _built = true;
        if (_module is null)
        {
            Element missing = Section("Status");
            missing.Add(Row("Module", "Not initialized", "status--red"));
            _root.Add(missing);
            // Undoes the flag set above, so the next Refresh builds again and picks up a module
            // created in the meantime.
            _built = false;
            return;
        }

        Element status = Section("Status");
        status.Add(Row("Initialized", _module.IsInitialized ? "YES" : "NO", StatusBool(_module.IsInitialized)));
        status.Add(Row("Fetched", _module.IsFetched ? "YES" : "NO", _module.IsFetched ? "status--green" : "status--yellow"));
        // Read from the engine's preferences, not from the module; an empty or unset id is shown
        // as "(none)" in yellow.
        string userId = EngineRuntime.Require().Prefs.GetString("firebase_user_id", string.Empty);
        status.Add(Row("User ID", userId.Length > 0 ? userId : "(none)", userId.Length > 0 ? null : "status--yellow"));
        (Element bypass, _bypassOnBtn, _bypassOffBtn) = Switch(() => _module.BypassCacheEnabled = true, () => _module.BypassCacheEnabled = false);
        status.Add(bypass);
        status.Add(Btn("Force Refetch Now", ForceRefetch));
        _root.Add(status);

        Element overrides = Section("Overrides");
        (Element toggle, _enableBtn, _disableBtn) = Switch(() => _module.OverridesEnabled = true, () => _module.OverridesEnabled = false);
        overrides.Add(toggle);
        // The "0" is only a placeholder: UpdateUI at the end of Build writes the real count and
        // colour.
        overrides.Add(_overrideCountRow = Row("Stored Overrides", "0"));
        overrides.Add(_overrideWarningRow = Row(string.Empty, "(overrides stored but not applied)", "status--yellow"));
        overrides.Add(_clearAllBtn = Btn("Clear All Overrides", () =>
        {
            // The store is emptied before UpdateUI runs, so the count drops to 0 and both this
            // button and the warning row hide themselves.
            _module.ClearAllOverrides();
            CloseEditor();
            UpdateUI();
        }));
        _root.Add(overrides);
        _root.Add(BuildSheetSection());
        BuildParameters();
        // Must come last: UpdateUI dereferences the count row, warning row and clear button
        // assigned above, and it also gives the switch buttons their first captions.
        UpdateUI();
    }

    /// <summary>
    /// Adapts the async refetch to the plain callback a button takes; the click returns without
    /// waiting for the task.
    /// </summary>
    private void ForceRefetch() => _ = ForceRefetchAsync();

    private async Task ForceRefetchAsync()
    {
        // The refetch reports its own outcome in the log; the rows follow afterwards.
        await _module!.ForceRefetch();
        UpdateUI();
    }

    /// <summary>
    /// Returns the element with its own type, so a class can be added in the middle of an
    /// expression without losing access to the members of T.
    /// </summary>
    private static T Classed<T>(T element, string className)
        where T : Element
    {
        element.AddClass(className);
        return element;
    }

    /// <summary>
    /// Builds a two-button row where each click applies its setter and then repaints. The buttons
    /// have no captions yet: the caller has to keep both, so that UpdateUI can pass them to
    /// SetSwitch.
    /// </summary>
    private (Element Row, Button On, Button Off) Switch(Action on, Action off)
    {
        var row = new Element();
        row.AddClass("toggle-row");
        var first = new Button(() => { on(); UpdateUI(); });
        var second = new Button(() => { off(); UpdateUI(); });
        first.AddClass("toggle-btn");
        second.AddClass("toggle-btn");
        row.Add(first);
        row.Add(second);
        return (row, first, second);
    }

    /// <summary>
    /// Exactly one button is marked active, and the captions change with the state. For the cache
    /// bypass, true gives "BYPASS ON" (active) beside "Use Cache", and false gives "Bypass Cache"
    /// beside "CACHE ON" (active). Does nothing until both buttons exist.
    /// </summary>
    private static void SetSwitch(Button? first, Button? second, bool state, string onActive, string onOther, string offOther, string offActive)
    {
        if (first is null || second is null)
        {
            return;
        }

        first.Text = state ? onActive : offOther;
        second.Text = state ? onOther : offActive;
        first.SetClass("toggle-btn--active", state);
        second.SetClass("toggle-btn--active", !state);
    }

    /// <summary>
    /// Repaints from the module's current state and may be called at any time: without a module it
    /// returns before touching the rows, which are assigned only when Build finds one.
    /// </summary>
    private void UpdateUI()
    {
        if (_module is null)
        {
            return;
        }

        SetSwitch(_bypassOnBtn, _bypassOffBtn, _module.BypassCacheEnabled, "BYPASS ON", "Use Cache", "Bypass Cache", "CACHE ON");
        SetSwitch(_enableBtn, _disableBtn, _module.OverridesEnabled, "ENABLED", "Disable", "Enable", "DISABLED");
        int stored = _module.GetOverrides().Count;
        SetValue(_overrideCountRow!, stored.ToString(CultureInfo.InvariantCulture), stored > 0 ? "status--cyan" : null);
        // The warning needs both conditions: with 3 overrides stored and the switch off it shows;
        // with the switch on, or nothing stored, it is hidden.
        _overrideWarningRow!.Style.Display = !_module.OverridesEnabled && stored > 0 ? DisplayStyle.Flex : DisplayStyle.None;
        _clearAllBtn!.Style.Display = stored > 0 ? DisplayStyle.Flex : DisplayStyle.None;
        foreach (ParamUI ui in _paramUIs)
        {
            UpdateParam(ui);
        }
    }
}
