using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One button's state, fed by the host and latched once per frame. Edges are queued and handed
/// out one per frame, so a press and release arriving between two frames become a press on one
/// frame and a release on the next.
/// </summary>
internal sealed class ButtonTrack
{
    // Four taps' worth; a stalled game drops the oldest taps rather than replaying them for seconds.
    private const int MaxPending = 8;

    private readonly Queue<(bool Down, Vector2 At)> _pending = new();
    private bool _fedDown;

    public bool IsDown { get; private set; }

    public bool Pressed { get; private set; }

    public bool Released { get; private set; }

    /// <summary>Takes this frame's press away from later readers.</summary>
    public void ConsumePress() => Pressed = false;

    public void Feed(bool down, Vector2 at)
    {
        if (down == _fedDown)
        {
            return;
        }

        _fedDown = down;
        _pending.Enqueue((down, at));
        if (_pending.Count > MaxPending)
        {
            // Dropping a pair keeps the queue alternating from the latched state.
            _pending.Dequeue();
            _pending.Dequeue();
        }
    }

    /// <summary>Applies the next queued edge, if any; <paramref name="at"/> is where it happened.</summary>
    public bool Latch(out Vector2 at)
    {
        Pressed = false;
        Released = false;
        if (!_pending.TryDequeue(out (bool Down, Vector2 At) edge))
        {
            at = default;
            return false;
        }

        IsDown = edge.Down;
        Pressed = edge.Down;
        Released = !edge.Down;
        at = edge.At;
        return true;
    }
}
