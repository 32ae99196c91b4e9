namespace Engine.Tweening;

/// <summary>
/// Animates one value through a getter and a setter, from a start to an end value. The start is read when the
/// tween starts (after its delay) unless <see cref="From"/> sets it.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly IValueOps<T> _ops;
    private readonly T _end;
    private bool _hasFrom;
    private bool _relative;

    internal Tweener(object? target, Func<T> getter, Action<T> setter, T end, float duration, IValueOps<T> ops)
        : base(target, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _ops = ops;
        _end = end;
        EndValue = end;
    }

    /// <summary>The value the tween starts from (read at start unless set by <see cref="From"/>).</summary>
    public T? StartValue { get; private set; }

    /// <summary>The value the tween ends on; for a relative tween, known once it has started.</summary>
    public T EndValue { get; private set; }

    /// <summary>Starts from <paramref name="start"/> instead of the current value, and shows it right away.</summary>
    public Tweener<T> From(T start)
    {
        _hasFrom = true;
        StartValue = start;
        _setter(start);
        return this;
    }

    /// <summary>Treats the end value as a change added to the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    private protected override void Begin()
    {
        var start = _hasFrom ? StartValue! : _getter();
        StartValue = start;
        EndValue = _relative ? _ops.Add(start, _end) : _end;
    }

    private protected override void Render(int loop, float fraction, bool timeForward, bool silent)
    {
        var start = StartValue!;
        var end = EndValue;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            start = _ops.Offset(StartValue!, StartValue!, EndValue, loop);
            end = _ops.Offset(EndValue, StartValue!, EndValue, loop);
        }

        _setter(_ops.Lerp(start, end, Shape(loop, fraction)));
    }
}
