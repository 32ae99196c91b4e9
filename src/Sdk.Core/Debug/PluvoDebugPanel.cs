using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.UIElements;
using Engine.UIElements.Events;
using Engine.UIElements.Styles;

namespace PluvoSDK.Core.Debugging;

/// <summary>
/// The debug overlay on the persistent object "[PluvoDebugPanel]": a header, one tab per discovered page
/// and the selected page under it. Built closed when it wakes; never checks access itself (the trigger
/// does). Main thread.
/// </summary>
public sealed partial class PluvoDebugPanel : Behaviour
{
    public const string ObjectName = "[PluvoDebugPanel]";
    public const string StyleSheetPath = "PluvoSDK/Debug/PluvoDebugPanel";
    public const string ThemePath = "PluvoSDK/Debug/PluvoRuntimeTheme";
    public const long RefreshIntervalMs = 1000;
    internal const float ReferenceWidth = 540f;

    private static PluvoDebugPanel? _instance;

    private UIDocument? _document;
    private PanelSettings? _panelSettings;
    private StyleSheet? _styleSheet;
    private readonly List<IPluvoDebugPage> _pages = [];
    private int _selectedPageIndex;
    private Element? _contentContainer;
    private readonly List<Element> _tabButtons = [];
    private readonly List<Element> _pageContents = [];
    private Element? _panelElement;
    private ScheduledItem? _refreshSchedule;
    private int _openedFrame = -1;
    private bool _swallowRelease;

    /// <summary>The one live panel, or null.</summary>
    public static PluvoDebugPanel? Instance => _instance != null ? _instance : null;

    /// <summary>True while the panel is shown.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The pages in tab order.</summary>
    public IReadOnlyList<IPluvoDebugPage> Pages => _pages;

    /// <summary>Index of the selected tab.</summary>
    public int SelectedPageIndex => _selectedPageIndex;

    /// <summary>Where page types come from instead of the loaded assemblies (tests).</summary>
    internal static Func<IEnumerable<Type>>? PageTypeSourceOverride { get; set; }

    internal UIDocument? Document => _document;

    internal IReadOnlyList<Element> TabButtons => _tabButtons;

    internal IReadOnlyList<Element> PageContents => _pageContents;

    internal Element? PanelElement => _panelElement;

    public void Open()
    {
        IsOpen = true;
        _openedFrame = EngineRuntime.Current?.Time.FrameCount ?? -1;
        if (_document is not null)
        {
            _document.Root.Style.Display = DisplayStyle.Flex;
        }

        ApplySafeArea();
        RefreshCurrentPage();
    }

    public void Close()
    {
        IsOpen = false;
        if (_document is not null)
        {
            _document.Root.Style.Display = DisplayStyle.None;
        }
    }

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    public void Hide()
    {
        IsOpen = false;
        if (_document?.Root is { } root)
        {
            root.Style.Display = DisplayStyle.None;
        }
    }

    internal static void ResetForTests()
    {
        _instance = null;
        PageTypeSourceOverride = null;
    }

    protected override void Awake()
    {
        if (_instance != null && _instance != this)
        {
            DestroyImmediate(GameObject);
            return;
        }

        _instance = this;
        DontDestroyOnLoad(GameObject);
        EngineRuntime runtime = EngineRuntime.Require();
        _panelSettings = new PanelSettings
        {
            ReferenceResolution = new Vector2(ReferenceWidth, 960f),
            Match = 0f,
            SortOrder = 32000,
        };
        StyleSheet? theme = StyleSheet.Load(runtime.Settings, ThemePath, runtime.Log);
        if (theme is null)
        {
            runtime.Log.Warning($"{PluvoServices.Tag} Runtime theme not found at Resources/{ThemePath} — text may not render.");
        }
        else
        {
            _panelSettings.ThemeStyleSheet = theme;
        }

        _document = GameObject.AddComponent<UIDocument>();
        _document.Settings = _panelSettings;
        _styleSheet = StyleSheet.Load(runtime.Settings, StyleSheetPath, runtime.Log);
        try
        {
            DiscoverPages();
            BuildUI();
        }
        finally
        {
            // A page whose content fails to build stops the build, but the panel still ends closed.
            Hide();
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }

        _refreshSchedule?.Pause();
        _panelSettings = null;
    }

    // The tap that opened the panel is routed to it in the same frame: it must not press what now lies
    // under the finger, nor its release click it.
    private void SwallowOpeningPress(PointerDownEvent evt)
    {
        if (EngineRuntime.Current?.Time.FrameCount == _openedFrame)
        {
            _swallowRelease = true;
            evt.StopPropagation();
        }
    }

    private void SwallowOpeningRelease(PointerUpEvent evt)
    {
        if (_swallowRelease)
        {
            _swallowRelease = false;
            evt.StopPropagation();
        }
    }

    internal void ApplySafeArea()
    {
        var screen = EngineRuntime.Require().Screen;
        if (_panelElement is null || screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }

        // The screen's safe area is kept with its origin at the top-left corner.
        var safe = screen.SafeArea;
        float f = ReferenceWidth / screen.Width;
        _panelElement.Style.Left = safe.X * f;
        _panelElement.Style.Top = safe.Y * f;
        _panelElement.Style.Right = (screen.Width - safe.Right) * f;
        _panelElement.Style.Bottom = (screen.Height - safe.Bottom) * f;
    }
}
