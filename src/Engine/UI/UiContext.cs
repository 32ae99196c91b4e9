using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Text;
using Engine.UI.Drawing;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// The UI's share of one runtime: the text measurer and clipboard the host installs, the enabled canvases
/// and event systems, and the draw list that is rebuilt each frame. Main thread.
/// </summary>
public sealed class UiContext
{
    private static readonly ConditionalWeakTable<EngineRuntime, UiContext> Contexts = new();
    private static readonly Comparison<Canvas> DrawOrder = Canvas.CompareDrawOrder;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<EventSystem> _eventSystems = new();
    private readonly List<IUiOverlay> _overlays = new();
    private ITextMeasurer _measurer = new MonospaceTextMeasurer();
    private IClipboard _clipboard = new MemoryClipboard();
    private long _nextSequence;

    private UiContext(EngineRuntime runtime) => Runtime = runtime;

    /// <summary>The context of the running runtime.</summary>
    public static UiContext Current => For(EngineRuntime.Require());

    /// <summary>The runtime this context belongs to.</summary>
    public EngineRuntime Runtime { get; }

    /// <summary>Lays out text for labels, best fit and carets; a fixed-advance stand-in until the host installs the real one.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _measurer;
        set => _measurer = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The language hint of labels that name none (BCP 47, see <see cref="Label.Language"/>); null for none.</summary>
    public string? TextLanguage { get; set; }

    /// <summary>The clipboard input fields paste from; in memory until the host installs the window's.</summary>
    public IClipboard Clipboard
    {
        get => _clipboard;
        set => _clipboard = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The event system that routes the pointer: the one enabled last, or null when there is none.</summary>
    public EventSystem? EventSystem => _eventSystems.Count > 0 ? _eventSystems[^1] : null;

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Overlays drawn after the canvases and asked first about the pointer, in the order added.</summary>
    public IReadOnlyList<IUiOverlay> Overlays => _overlays;

    /// <summary>Scratch list of the world cameras drawn among the canvases, rebuilt by <see cref="UiRenderer.Build"/>.</summary>
    internal List<Engine.World.Camera> OverlayCameraBuffer { get; } = new();

    /// <summary>The draw list of the last <see cref="UiRenderer.Build"/>.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>The context of <paramref name="runtime"/>, made on first use.</summary>
    public static UiContext For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Contexts.GetValue(runtime, static r => new UiContext(r));
    }

    /// <summary>Enabled root canvases from the bottom of the draw order to the top; the list is reused.</summary>
    internal List<Canvas> CanvasesInDrawOrder()
    {
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsRootCanvas)
            {
                _sorted.Add(canvas);
            }
        }

        _sorted.Sort(DrawOrder);
        return _sorted;
    }

    /// <summary>Adds an overlay (once).</summary>
    public void AddOverlay(IUiOverlay overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (!_overlays.Contains(overlay))
        {
            _overlays.Add(overlay);
        }
    }

    /// <summary>Removes an overlay.</summary>
    public void RemoveOverlay(IUiOverlay overlay) => _overlays.Remove(overlay);

    /// <summary>True when an overlay has the pointer this frame (see <see cref="IUiOverlay.TakesPointer"/>).</summary>
    internal bool OverlayTakesPointer()
    {
        var taken = false;
        foreach (var overlay in _overlays)
        {
            // Every overlay routes its frame, even below one that already took the pointer.
            taken |= overlay.TakesPointer();
        }

        return taken;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.Sequence = _nextSequence++;
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(EventSystem system)
    {
        _eventSystems.Remove(system);
        _eventSystems.Add(system);
    }

    internal void Unregister(EventSystem system) => _eventSystems.Remove(system);
}
