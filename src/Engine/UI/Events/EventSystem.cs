using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.UI.Controls;

namespace Engine.UI.Events;

/// <summary>
/// Routes the single pointer to the UI once a frame: a press goes to the topmost raycast-target graphic
/// under it and bubbles up the hierarchy to the first handler; moving more than <see cref="DragThreshold"/>
/// starts a drag for the nearest drag handler (which cancels the click); a release clicks the pressed
/// handler only when it is still the click handler under the pointer. Keys and typed text go to the
/// focused input field. Put one in a scene (or keep one persistent); the last enabled one is in charge.
/// Main thread; the work runs in its Update, or earlier in the frame when someone asks
/// <see cref="PointerTakenByUI"/> or <see cref="IsPointerOverUI"/>.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private readonly PointerEventData _pointer = new();
    private int _processedFrame = -1;
    private bool _pressActive;
    private bool _pressOnUi;
    private bool _taken;
    private bool _over;

    /// <summary>The event system in charge in the running runtime, or null.</summary>
    public static EventSystem? Current => EngineRuntime.Current is { } runtime ? UiContext.For(runtime).EventSystem : null;

    /// <summary>How far (px) the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer as the UI saw it this frame.</summary>
    public PointerEventData Pointer
    {
        get
        {
            EnsureProcessed();
            return _pointer;
        }
    }

    /// <summary>True when a raycast-target graphic, or an overlay (<see cref="IUiOverlay"/>), lies under the pointer this frame.</summary>
    public bool IsPointerOverUI
    {
        get
        {
            EnsureProcessed();
            return _over;
        }
    }

    /// <summary>
    /// True from the frame a press landed on the UI through the frame of its release, and while an overlay
    /// has the pointer: world picking must ignore the pointer then.
    /// </summary>
    public bool PointerTakenByUI
    {
        get
        {
            EnsureProcessed();
            return _taken;
        }
    }

    /// <summary>The input field that receives keys and typed text, or null.</summary>
    public InputField? FocusedInput { get; private set; }

    /// <summary>Gives <paramref name="field"/> the keyboard (null: nobody), ending the previous field's edit.</summary>
    public void Focus(InputField? field)
    {
        // By reference: a destroyed field reads as null and must still be let go.
        if (ReferenceEquals(FocusedInput, field))
        {
            return;
        }

        var previous = FocusedInput;
        FocusedInput = field;
        previous?.FocusLost();
        field?.FocusGained();
    }

    protected override void OnEnable() => UiContext.For(GameObject.Runtime).Register(this);

    protected override void OnDisable()
    {
        UiContext.For(GameObject.Runtime).Unregister(this);
        if (_pressActive && _pointer.PointerPress is { } pressed)
        {
            Send<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
        }

        _pointer.ResetPress();
        _pressActive = _pressOnUi = _taken = _over = false;
        Focus(null);
    }

    protected override void Update() => EnsureProcessed();

    private void EnsureProcessed()
    {
        var runtime = GameObject.Runtime;
        var frame = runtime.Time.FrameCount;
        if (frame == _processedFrame || IsDestroyed)
        {
            return;
        }

        _processedFrame = frame;
        if (!IsActiveAndEnabled || !ReferenceEquals(UiContext.For(runtime).EventSystem, this))
        {
            _taken = _over = false;
            return;
        }

        var state = runtime.Input.Pointer;
        _pointer.Position = state.Position;
        _pointer.Delta = state.Delta;
        // An overlay (an element document) above the canvases has first claim on the pointer.
        var overlay = UiContext.For(runtime).OverlayTakesPointer();
        var hit = overlay ? null : UiRaycaster.Raycast(runtime, state.Position);
        _pointer.Hovered = hit?.GameObject;
        _over = hit is not null || overlay;
        _pointer.ScrollDelta = runtime.Input.ScrollDelta;
        if (hit is not null && _pointer.ScrollDelta != Vector2.Zero && !(_pressActive && state.IsDown))
        {
            Send<IScrollHandler>(hit.GameObject, static (h, e) => h.OnScroll(e));
        }

        if (state.PressedThisFrame)
        {
            Press(hit?.GameObject);
        }
        else if (_pressActive && state.IsDown)
        {
            Move();
        }

        _taken = _pressOnUi || overlay;
        if (state.ReleasedThisFrame)
        {
            if (_pressActive)
            {
                Release(hit?.GameObject);
            }

            _pressOnUi = false;
        }
        else if (!state.IsDown)
        {
            _taken = _pressOnUi = false;
        }

        RouteKeyboard(runtime);
    }

    private void Press(GameObject? target)
    {
        _pointer.ResetPress();
        _pointer.PressPosition = _pointer.Position;
        _pointer.PressedOn = target;
        _pressOnUi = target is not null;
        _pressActive = target is not null;
        if (FocusedInput is { } focused && (target is null || !target.Transform.IsChildOf(focused.Transform)))
        {
            Focus(null);
        }

        if (target is null)
        {
            return;
        }

        _pointer.EligibleForClick = true;
        var down = Send<IPointerDownHandler>(target, static (h, e) => h.OnPointerDown(e));
        _pointer.PointerPress = down ?? HandlerObject<IPointerClickHandler>(target);
        _pointer.PointerDrag = HandlerObject<IDragHandler>(target);
        if (_pointer.PointerDrag is { } drag)
        {
            Send<IInitializePotentialDragHandler>(drag, static (h, e) => h.OnInitializePotentialDrag(e));
        }
    }

    private void Move()
    {
        if (_pointer.PointerDrag is not { } drag)
        {
            return;
        }

        if (!_pointer.Dragging)
        {
            if (Vector2.Distance(_pointer.Position, _pointer.PressPosition) <= DragThreshold)
            {
                return;
            }

            drag = AlongItsAxis(drag, _pointer.Position - _pointer.PressPosition);
            _pointer.PointerDrag = drag;
            _pointer.Dragging = true;
            _pointer.EligibleForClick = false;
            if (_pointer.PointerPress is { } pressed && pressed != drag)
            {
                // The drag takes the press away: the pressed control lets go and will not click.
                Send<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
                _pointer.PointerPress = null;
            }

            Send<IBeginDragHandler>(drag, static (h, e) => h.OnBeginDrag(e));
        }

        if (_pointer.Delta != Vector2.Zero)
        {
            Send<IDragHandler>(drag, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release(GameObject? target)
    {
        if (_pointer.PointerPress is { } pressed)
        {
            Send<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
            var clickAt = target is null ? null : HandlerObject<IPointerClickHandler>(target);
            if (_pointer.EligibleForClick && clickAt is not null && clickAt == pressed)
            {
                Send<IPointerClickHandler>(clickAt, static (h, e) => h.OnPointerClick(e));
            }
        }

        if (_pointer.Dragging && _pointer.PointerDrag is { } drag)
        {
            Send<IEndDragHandler>(drag, static (h, e) => h.OnEndDrag(e));
        }

        _pointer.ResetPress();
        _pressActive = false;
    }

    private void RouteKeyboard(EngineRuntime runtime)
    {
        if (FocusedInput is not { } field)
        {
            return;
        }

        if (!field.IsActiveAndEnabled || !field.IsInteractable())
        {
            Focus(null);
            return;
        }

        field.HandleKeyboard(runtime.Input, UiContext.For(runtime).Clipboard);
    }

    /// <summary>Calls the first live handler from <paramref name="start"/> up; returns its object, or null when none.</summary>
    private GameObject? Send<T>(GameObject start, Action<T, PointerEventData> call) where T : class
    {
        var handler = FindHandler<T>(start);
        if (handler is null)
        {
            return null;
        }

        var component = (Component)(object)handler;
        try
        {
            call(handler, _pointer);
        }
        catch (Exception ex)
        {
            EngineRuntime.ReportException(ex, $"{typeof(T).Name} on '{component.Name}'");
        }

        return component.GameObject;
    }

    // A scroll view that moves on one axis only hands a drag along the other axis to the drag handler above
    // it, so a vertical list inside a horizontal pager still lets the pager be swiped.
    private GameObject AlongItsAxis(GameObject drag, Vector2 moved)
    {
        var current = drag;
        while (current.GetComponent<ScrollRect>() is { } scroll && scroll.Horizontal != scroll.Vertical
            && (scroll.Vertical ? MathF.Abs(moved.X) > MathF.Abs(moved.Y) : MathF.Abs(moved.Y) > MathF.Abs(moved.X))
            && current.Transform.Parent?.GameObject is { } parent
            && HandlerObject<IDragHandler>(parent) is { } outer)
        {
            Send<IInitializePotentialDragHandler>(outer, static (h, e) => h.OnInitializePotentialDrag(e));
            current = outer;
        }

        return current;
    }

    private static GameObject? HandlerObject<T>(GameObject start) where T : class =>
        FindHandler<T>(start) is { } handler ? ((Component)(object)handler).GameObject : null;

    private static T? FindHandler<T>(GameObject start) where T : class
    {
        if (start.IsDestroyed)
        {
            return null;
        }

        for (Transform? t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i] is Behaviour { IsActiveAndEnabled: true })
                {
                    return handler;
                }
            }
        }

        return null;
    }
}
