/*
 * Keeps a bounded list of log messages and shows it through type, tag and text filters.
 * CreateContent builds the controls and subscribes to the engine's log; from then on OnEngineLog
 * maps each record to a LogType and OnLogMessage stores it. Refresh later brings the elements up
 * to date: a full rebuild after entries were dropped, otherwise an append when the count differs,
 * and a new tag bar when the number of known tags differs. Changing a filter rebuilds the entries
 * at once. CreateContent must run before EntriesContainer or TagBar is read.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.UIElements;
using Engine.UIElements.Controls;
using Engine.UIElements.Events;
using Engine.UIElements.Styles;
using static PluvoSDK.Core.Debugging.PluvoDebugUI;

namespace PluvoSDK.Core.Debugging;

/// <summary>
/// The application's own log on the device: the last 500 messages with counters, type filters, a search,
/// a tag filter, coloured tag badges, expandable stack traces and a copy button. Records from its
/// creation on, whether or not the panel is open. Main thread.
/// </summary>
public sealed partial class ConsoleDebugPage : IPluvoDebugPage
{
    public const int MaxEntries = 500;
    private const int MaxShownLength = 200;

    private static readonly Regex TagRegex = TagPattern();

    private readonly List<LogEntry> _entries = [];
    private bool _showLog = true;
    private bool _showWarning = true;
    private bool _showError = true;
    private string _searchFilter = string.Empty;
    private string? _activeTag;
    private bool _subscribed;
    /// <summary>
    /// Refresh compares this with the list's count and appends when they differ, which works only
    /// while nothing has been dropped from the front.
    /// </summary>
    private int _lastBuiltCount;
    private int _lastTagCount;
    private readonly HashSet<string> _knownTags = [];
    private readonly Dictionary<string, int> _tagCounts = [];
    private readonly Dictionary<string, int> _tagColorIndex = [];
    private Button? _logFilter;
    private Button? _warnFilter;
    private Button? _errorFilter;
    private TextField? _searchField;
    private Element? _tagBar;
    private ScrollView? _scrollView;
    private Element? _entriesContainer;
    private Label? _emptyLabel;
    /// <summary>
    /// Needed because a full list stays at 500 entries however many messages arrive, so comparing
    /// counts alone would show no change.
    /// </summary>
    private bool _trimmedSinceBuild;
    /// <summary>
    /// Taken when subscribing: the thread that first calls CreateContent or Refresh counts as the
    /// main thread.
    /// </summary>
    private int _mainThreadId;

    public string PageName => "Console";

    public int PageOrder => 90;

    internal IReadOnlyList<LogEntry> Entries => _entries;

    internal Element EntriesContainer => _entriesContainer!;

    internal Element TagBar => _tagBar!;

    public Element CreateContent()
    {
        var root = new Element();
        root.Style.FlexGrow = 1f;
        var toolbar = Classed(new Element(), "console-toolbar");
        toolbar.Add(_logFilter = FilterButton("Log (0)", LogType.Log));
        toolbar.Add(_warnFilter = FilterButton("Warn (0)", LogType.Warning));
        toolbar.Add(_errorFilter = FilterButton("Error (0)", LogType.Error));
        toolbar.Add(Classed(new Button(ClearEntries) { Text = "Clear" }, "console-clear"));
        root.Add(toolbar);

        var search = Classed(new Element(), "console-search-bar");
        search.Add(Classed(new Label("🔍"), "console-search-icon"));
        _searchField = Classed(new TextField(), "console-search-input");
        _searchField.RegisterCallback<ChangeEvent<string>>(e =>
        {
            // A null value becomes empty text because PassesFilter reads the length without a null
            // check.
            _searchFilter = e.NewValue ?? string.Empty;
            RebuildEntries();
        });
        search.Add(_searchField);
        root.Add(search);

        root.Add(_tagBar = Classed(new Element(), "console-tag-bar"));
        _tagBar.Style.Display = DisplayStyle.None;
        _scrollView = Classed(new ScrollView(), "console-scroll");
        _scrollView.Add(_entriesContainer = new Element());
        _scrollView.Add(_emptyLabel = Classed(new Label("No log entries"), "debug-empty"));
        root.Add(_scrollView);
        EnsureSubscribed();
        return root;
    }

    public void Refresh()
    {
        EnsureSubscribed();
        if (_trimmedSinceBuild)
        {
            // After the cap has dropped entries, positions no longer say which are new: build the list again.
            RebuildEntries();
        }
        else if (_entries.Count != _lastBuiltCount)
        {
            AppendNewEntries();
        }

        UpdateFilterButtons();
        // Only the number of tags is compared, so a message with an already known tag does not
        // rebuild the bar here.
        if (_knownTags.Count != _lastTagCount)
        {
            RebuildTagBar();
            _lastTagCount = _knownTags.Count;
        }
    }

    /// <summary>The receiver of the log stream.</summary>
    public void OnLogMessage(string message, string stackTrace, LogType type)
    {
        string? tag = ParseTag(message);
        _entries.Add(new LogEntry(message, stackTrace ?? string.Empty, type, tag));
        RegisterTag(tag);
        if (_entries.Count > MaxEntries)
        {
            // The oldest entries sit at the front. One message past the cap gives 501 - 500 = 1
            // entry to drop, and the tag counts are then redone because that entry may have
            // carried a tag.
            _entries.RemoveRange(0, _entries.Count - MaxEntries);
            _trimmedSinceBuild = true;
            RebuildTagCounts();
        }
    }

    public void ToggleFilter(LogType flag)
    {
        switch (flag)
        {
            case LogType.Log:
                _showLog = !_showLog;
                break;
            case LogType.Warning:
                _showWarning = !_showWarning;
                break;
            // Error, Assert and Exception share one flag, as they share one button.
            default:
                _showError = !_showError;
                break;
        }

        RebuildEntries();
        UpdateFilterButtons();
    }

    public void SetTagFilter(string? tag)
    {
        // Choosing the active tag again switches the filter off: "Ads" sets it, a second "Ads"
        // gives null, and so does null itself.
        _activeTag = tag is null || tag == _activeTag ? null : tag;
        RebuildEntries();
        RebuildTagBar();
    }

    /// <summary>
    /// The tag filter goes with the entries, while the type switches and the search text stay in
    /// force for new messages. Zeroing _lastTagCount matches the emptied tag set, so the next
    /// Refresh sees no difference.
    /// </summary>
    public void ClearEntries()
    {
        _entries.Clear();
        _knownTags.Clear();
        _tagCounts.Clear();
        _activeTag = null;
        _lastTagCount = 0;
        RebuildEntries();
        UpdateFilterButtons();
        RebuildTagBar();
    }

    /// <summary>
    /// An entry must pass the type, tag and search tests together. With the search "net", "Network
    /// lost" passes because case is ignored; a null message passes only while the search is empty.
    /// </summary>
    internal bool PassesFilter(LogEntry entry)
    {
        bool typeShown = entry.Type switch
        {
            LogType.Warning => _showWarning,
            LogType.Log => _showLog,
            _ => _showError,
        };
        // An untagged entry has a null tag, so any active tag filter hides it.
        if (!typeShown || (_activeTag is not null && entry.Tag != _activeTag))
        {
            return false;
        }

        return _searchFilter.Length == 0
            || (entry.Message is { } message && message.Contains(_searchFilter, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Called from both CreateContent and Refresh; the flag keeps a second call from adding the
    /// handler again, which would store each message twice.
    /// </summary>
    private void EnsureSubscribed()
    {
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        _mainThreadId = Environment.CurrentManagedThreadId;
        EngineRuntime.Require().Log.MessageReceived += OnEngineLog;
    }

    private void OnEngineLog(Engine.Diagnostics.LogEntry entry)
    {
        // Only the main thread's messages are captured, so the list needs no lock.
        if (Environment.CurrentManagedThreadId != _mainThreadId)
        {
            return;
        }

        // An attached exception outranks the level, so a warning that carries one is counted as an
        // error. Levels other than Error and Warning fall to Log.
        LogType type = entry.Exception is not null ? LogType.Exception
            : entry.Level switch { LogLevel.Error => LogType.Error, LogLevel.Warning => LogType.Warning, _ => LogType.Log };
        OnLogMessage(entry.Message, entry.StackTrace, type);
    }

    private Button FilterButton(string text, LogType flag)
    {
        var button = Classed(new Button(() => ToggleFilter(flag)) { Text = text }, "console-filter");
        // Matches the show flags, which start as true; SetFilter keeps the class in step
        // afterwards.
        button.AddClass("console-filter--active");
        return button;
    }

    private void UpdateFilterButtons()
    {
        int logs = _entries.Count(e => e.Type == LogType.Log);
        int warnings = _entries.Count(e => e.Type == LogType.Warning);
        // Errors are what remains: 10 entries with 6 logs and 1 warning give 3, which takes in
        // asserts and exceptions. The counts cover all kept entries, including those a filter
        // hides.
        int errors = _entries.Count - logs - warnings;
        SetFilter(_logFilter, "Log ({0})", logs, _showLog);
        SetFilter(_warnFilter, "Warn ({0})", warnings, _showWarning);
        SetFilter(_errorFilter, "Error ({0})", errors, _showError);
    }

    private static void SetFilter(Button? button, string format, int count, bool on)
    {
        // The buttons are null until CreateContent has run.
        if (button is null)
        {
            return;
        }

        button.Text = string.Format(CultureInfo.InvariantCulture, format, count);
        button.SetClass("console-filter--active", on);
    }

    /// <summary>One kept message: as logged, its stack trace, its type and its tag (or null).</summary>
    public readonly record struct LogEntry(string Message, string StackTrace, LogType Type, string? Tag);
}
