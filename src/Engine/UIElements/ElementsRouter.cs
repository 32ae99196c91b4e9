using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UIElements.Controls;
using Engine.UIElements.Events;

namespace Engine.UIElements;

/// <summary>
/// The element documents of one runtime as one overlay: once a frame it refreshes them, routes the pointer
/// to the topmost document under a press (which keeps it until the release), types into the focused text
/// field and runs scheduled work; it draws them after the canvases by sort order. A failure anywhere in
/// that work is logged and the frame goes on.
/// </summary>
internal sealed class ElementsRouter : IUiOverlay
{
    private static readonly ConditionalWeakTable<EngineRuntime, ElementsRouter> Routers = new();

    private readonly EngineRuntime _runtime;
    private readonly List<UIDocument> _documents = new();
    private readonly List<UIDocument> _ordered = new();
    private readonly HashSet<ElementScheduler> _schedulers = new();
    private int _processedFrame = -1;
    private long _sequence;
    private UIDocument? _owner;
    private bool _takesPointer;

    private ElementsRouter(EngineRuntime runtime) => _runtime = runtime;

    public static ElementsRouter Current => For(EngineRuntime.Require());

    /// <summary>Real time since start in milliseconds, the clock of scheduled work.</summary>
    public double NowMs => _runtime.Time.RealtimeAsDouble * 1000.0;

    /// <summary>The text field that gets typing, or null.</summary>
    public TextField? Focused { get; private set; }

    public static ElementsRouter For(EngineRuntime runtime) => Routers.GetValue(runtime, static r => new ElementsRouter(r));

    public void Add(UIDocument document)
    {
        if (!_documents.Contains(document))
        {
            document.Sequence = _sequence++;
            _documents.Add(document);
        }

        UiContext.For(_runtime).AddOverlay(this);
    }

    public void Remove(UIDocument document)
    {
        _documents.Remove(document);
        if (ReferenceEquals(_owner, document))
        {
            _owner = null;
            if (document.Panel.Capture is { } captured)
            {
                document.Panel.Capture = null;
                captured.SendEvent(new PointerCancelEvent());
            }
        }

        if (Focused?.Document == document)
        {
            Focus(null);
        }
    }

    public void Schedule(ElementScheduler scheduler) => _schedulers.Add(scheduler);

    /// <summary>Gives <paramref name="field"/> the keyboard (null: nobody).</summary>
    public void Focus(TextField? field)
    {
        if (ReferenceEquals(Focused, field))
        {
            return;
        }

        var previous = Focused;
        Focused = field;
        previous?.FocusChanged(false);
        field?.FocusChanged(true);
    }

    public void LetGoOfFocusIn(Element element)
    {
        if (Focused is { } field && element.Contains(field))
        {
            Focus(null);
        }
    }

    public bool TakesPointer()
    {
        Process();
        return _takesPointer;
    }

    public void AddDrawCommands(UiDrawList list)
    {
        foreach (var document in Ordered(topFirst: false))
        {
            Guard(document.Panel.Refresh, "layout");
            Guard(() => document.Panel.Paint(list), "drawing");
        }
    }

    /// <summary>The frame's work, once a frame, whoever asks first.</summary>
    public void Process()
    {
        var frame = _runtime.Time.FrameCount;
        if (frame == _processedFrame)
        {
            return;
        }

        _processedFrame = frame;
        foreach (var document in Ordered(topFirst: true))
        {
            Guard(document.Panel.Refresh, "layout");
        }

        Guard(RoutePointer, "pointer routing");
        Guard(RouteKeyboard, "typing");
        Guard(RunSchedules, "scheduled work");
    }

    private void RoutePointer()
    {
        var pointer = _runtime.Input.Pointer;
        var router = new PointerRouting(this, Ordered(topFirst: true), pointer, _runtime.Input.ScrollDelta);
        _takesPointer = router.Route(ref _owner);
    }

    private void RouteKeyboard()
    {
        if (Focused is not { } field)
        {
            return;
        }

        if (field.Document is not { IsActiveAndEnabled: true } || !field.IsDisplayed)
        {
            Focus(null);
            return;
        }

        field.HandleKeyboard(_runtime.Input, UiContext.For(_runtime).Clipboard);
    }

    private void RunSchedules()
    {
        var now = NowMs;
        foreach (var scheduler in _schedulers.ToArray())
        {
            if (scheduler.IsShown && !scheduler.Tick(now))
            {
                _schedulers.Remove(scheduler);
            }
        }
    }

    private List<UIDocument> Ordered(bool topFirst)
    {
        _ordered.Clear();
        foreach (var document in _documents)
        {
            if (document.IsActiveAndEnabled)
            {
                _ordered.Add(document);
            }
        }

        _ordered.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence));
        if (topFirst)
        {
            _ordered.Reverse();
        }

        return _ordered;
    }

    private static void Guard(Action work, string what)
    {
        try
        {
            work();
        }
        catch (Exception ex)
        {
            EngineRuntime.ReportException(ex, $"UI documents' {what}");
        }
    }
}
