using System.Collections;
using Engine.Objects;

namespace Engine.Routines;

/// <summary>A running routine: an iterator resumed by the frame loop, owned by a behaviour.</summary>
public sealed class Routine
{
    internal Routine(IEnumerator body, Behaviour? owner)
    {
        Stack.Push(body);
        Owner = owner;
    }

    /// <summary>The behaviour whose life bounds this routine (none for runtime-owned routines).</summary>
    public Behaviour? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal Stack<IEnumerator> Stack { get; } = new();

    internal object? Waiting { get; set; }

    internal double Deadline { get; set; }

    internal bool AtEndOfFrame { get; set; }

    internal int LastFrame { get; set; }

    /// <summary>Stops the routine before its next step; safe to call more than once.</summary>
    public void Stop()
    {
        IsRunning = false;
        Stack.Clear();
        Waiting = null;
    }
}
