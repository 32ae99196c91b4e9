namespace Engine.Tweening;

/// <summary>
/// A timeline of child tweens and callbacks. Children added to it are owned by it (no longer updated on their
/// own); a child's delay offsets it within its slot and its finite loops count in its length. The duration is
/// the end of the last item. Build it before it starts: once it starts (or joins another sequence) it is locked.
/// Its own ease (Linear by default) shapes the whole timeline.
/// </summary>
public sealed partial class Sequence : Tween
{
    private readonly List<SequenceItem> _items = [];
    private double _lastTweenStart;
    private bool _locked;

    internal Sequence()
        : base(null, 0)
    {
        EaseSetting = new EaseChoice(Ease.Linear);
    }

    /// <summary>Adds <paramref name="tween"/> at the current end.</summary>
    public Sequence Append(Tween tween) => AddTween(DurationSeconds, tween);

    /// <summary>Adds <paramref name="tween"/> at the start, pushing everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Validate(tween);
        Shift(tween.SpanInSequence);
        return AddTween(0, tween, first: true);
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atTime"/> seconds, overlapping what is there.</summary>
    public Sequence Insert(float atTime, Tween tween) => AddTween(Math.Max(0, atTime), tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the tween added last.</summary>
    public Sequence Join(Tween tween) => AddTween(_lastTweenStart, tween);

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        RequireOpen();
        DurationSeconds += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the start, pushing everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        RequireOpen();
        Shift(Math.Max(0, seconds));
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the playhead reaches the current end.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(DurationSeconds, callback);

    /// <summary>Runs <paramref name="callback"/> when the playhead reaches <paramref name="atTime"/> seconds.</summary>
    public Sequence InsertCallback(float atTime, Action callback) => AddCallback(Math.Max(0, atTime), callback);

    /// <summary>Runs <paramref name="callback"/> at the very start.</summary>
    public Sequence PrependCallback(Action callback) => AddCallback(0, callback, first: true);

    /// <summary>Seconds from the sequence's start to where <paramref name="child"/> sits.</summary>
    /// <exception cref="ArgumentException">The tween is not a child of this sequence.</exception>
    public float StartTimeOf(Tween child) =>
        (float)(_items.Find(i => ReferenceEquals(i.Tween, child))?.Start
            ?? throw new ArgumentException("Not a child of this sequence.", nameof(child)));

    internal void Lock() => _locked = true;

    private protected override void KillChildren(bool silent)
    {
        foreach (var child in _items.Select(i => i.Tween).OfType<Tween>())
        {
            if (silent)
            {
                child.KillSilently();
            }
            else
            {
                child.Kill();
            }
        }
    }

    /// <param name="first">Put the item ahead of others at the same time, as prepending means.</param>
    private Sequence AddTween(double start, Tween tween, bool first = false)
    {
        Validate(tween);
        if (tween.Loops < 0)
        {
            tween.Loops = 1;
        }

        tween.Manager?.Forget(tween);
        tween.Parent = this;
        (tween as Sequence)?.Lock();
        _items.Insert(first ? 0 : _items.Count, SequenceItem.ForTween(start, tween));
        _lastTweenStart = start;
        DurationSeconds = Math.Max(DurationSeconds, start + tween.SpanInSequence);
        return this;
    }

    private Sequence AddCallback(double start, Action callback, bool first = false)
    {
        RequireOpen();
        ArgumentNullException.ThrowIfNull(callback);
        _items.Insert(first ? 0 : _items.Count, SequenceItem.ForCallback(start, callback));
        DurationSeconds = Math.Max(DurationSeconds, start);
        return this;
    }

    private void Shift(double seconds)
    {
        foreach (var item in _items)
        {
            item.Start += seconds;
        }

        _lastTweenStart += seconds;
        DurationSeconds += seconds;
    }

    private void Validate(Tween tween)
    {
        RequireOpen();
        ArgumentNullException.ThrowIfNull(tween);
        if (!tween.IsActive || tween.Parent is not null || tween.HasBegun)
        {
            throw new ArgumentException("Only a live tween that has not started and has no sequence can be added.", nameof(tween));
        }

        for (Tween? t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, tween))
            {
                throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
            }
        }
    }

    private void RequireOpen()
    {
        if (_locked || HasBegun || !IsActive)
        {
            throw new InvalidOperationException("This sequence has started, was nested or was killed; it can no longer change.");
        }
    }
}
