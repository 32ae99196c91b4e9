namespace Engine.Tweening;

/// <summary>One entry on a sequence's timeline: a child tween or a callback.</summary>
internal sealed class SequenceItem
{
    private SequenceItem(double start, Tween? tween, Action? callback)
    {
        Start = start;
        Tween = tween;
        Callback = callback;
    }

    /// <summary>Seconds from the sequence's start (after its delay) to this item.</summary>
    public double Start { get; set; }

    public Tween? Tween { get; }

    public Action? Callback { get; }

    /// <summary>Seconds the item occupies: the child's delay and loops; 0 for a callback.</summary>
    public double Span => Tween?.SpanInSequence ?? 0;

    /// <summary>Whether the callback already ran in the current pass.</summary>
    public bool Fired { get; set; }

    public static SequenceItem ForTween(double start, Tween tween) => new(start, tween, null);

    public static SequenceItem ForCallback(double start, Action callback) => new(start, null, callback);
}
