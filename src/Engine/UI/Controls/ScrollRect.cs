using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// Scrolls <see cref="Content"/> (a direct child of <see cref="Viewport"/>) by dragging: elastic, clamped or
/// free edges, and inertia that decays by <see cref="DecelerationRate"/> per second after release. It takes
/// drags that start on its children, so a button in it does not click once the pointer drags. Positions
/// and velocities are in canvas units of the content's anchored position; time is unscaled. Main thread.
/// </summary>
public sealed partial class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public event Action<Vector2>? OnValueChanged;

    /// <summary>Raised when a drag of the content begins.</summary>
    public event Action<PointerEventData>? OnBeginDrag;

    /// <summary>Raised for each pointer move while dragging.</summary>
    public event Action<PointerEventData>? OnDrag;

    /// <summary>Raised when the drag ends.</summary>
    public event Action<PointerEventData>? OnEndDrag;

    /// <summary>The moving rectangle; make it a direct child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll rect's own rectangle when null.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Scrolls along x.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Scrolls along y.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>What happens at the content's edges.</summary>
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Time (s) an elastic pull takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Keeps moving after release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second of coasting, 0..1.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Current speed of the content (canvas units/s).</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True between the begin and end of a drag.</summary>
    public bool IsDragging { get; private set; }

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !ViewRect.ScreenPointToLocal(eventData.Position, out var local))
        {
            return;
        }

        IsDragging = true;
        _pointerStart = local;
        _contentStart = Content.AnchoredPosition;
        Raise(OnBeginDrag, eventData);
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null || !ViewRect.ScreenPointToLocal(eventData.Position, out var local))
        {
            return;
        }

        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewRect.LocalRect.Size;
            position -= new Vector2(RubberDelta(offset.X, view.X), RubberDelta(offset.Y, view.Y));
        }

        SetContentPosition(position);
        Raise(OnDrag, eventData);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
        IsDragging = false;
        Raise(OnEndDrag, eventData);
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var dt = GameObject.Runtime.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && dt > 0f && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var current = Content.AnchoredPosition;
            var x = current.X;
            var y = current.Y;
            var vx = Velocity.X;
            var vy = Velocity.Y;
            Coast(Horizontal, offset.X, ref x, ref vx, dt);
            Coast(Vertical, offset.Y, ref y, ref vy, dt);
            var position = new Vector2(x, y);
            if (MovementType == MovementType.Clamped)
            {
                position += CalculateOffset(position - current);
            }

            Velocity = new Vector2(vx, vy);
            SetContentPosition(position);
        }

        if (IsDragging && Inertia && dt > 0f)
        {
            // Smoothed so one uneven frame does not fling the content.
            var frameVelocity = (Content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, frameVelocity, MathF.Min(1f, dt * 10f));
        }

        _previousPosition = Content.AnchoredPosition;
    }

    private void Coast(bool enabled, float offset, ref float position, ref float velocity, float dt)
    {
        if (!enabled)
        {
            velocity = 0f;
            return;
        }

        if (MovementType == MovementType.Elastic && offset != 0f)
        {
            position = SmoothDamping.Step(position, position + offset, ref velocity, Elasticity, dt);
        }
        else if (Inertia)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            position += velocity * dt;
        }
        else
        {
            velocity = 0f;
        }

        if (MathF.Abs(velocity) < 1f)
        {
            velocity = 0f;
        }
    }

    private static float RubberDelta(float overStretch, float viewSize) =>
        overStretch == 0f || viewSize <= 0f ? 0f
            : (1f - (1f / ((MathF.Abs(overStretch) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretch);

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        position = new Vector2(Horizontal ? position.X : current.X, Vertical ? position.Y : current.Y);
        if (position == current)
        {
            return;
        }

        content.AnchoredPosition = position;
        Raise(OnValueChanged, NormalizedPosition);
    }

    private void Raise<T>(Action<T>? handlers, T value)
    {
        try
        {
            handlers?.Invoke(value);
        }
        catch (Exception ex)
        {
            EngineRuntime.ReportException(ex, $"ScrollRect event on '{Name}'");
        }
    }
}
