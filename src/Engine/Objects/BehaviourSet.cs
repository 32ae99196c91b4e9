/*
 * Holds the registered behaviours and walks them once per callback kind, calling those that
 * qualify. Register and Unregister only edit the live list and flag it; the next pass takes a
 * fresh array through Snapshot, so edits made by a callback don't disturb the pass that is
 * running. RunStarts sets Started, and the three update passes skip a behaviour until that has
 * happened.
 */
namespace Engine.Objects;

/// <summary>The awake behaviours of a runtime, in the order they woke, and the per-frame passes over them.</summary>
internal sealed class BehaviourSet
{
    private readonly List<Behaviour> _live = new();
    private Behaviour[] _snapshot = Array.Empty<Behaviour>();
    private bool _changed;

    public int Count => _live.Count;

    public void Register(Behaviour behaviour)
    {
        _live.Add(behaviour);
        _changed = true;
    }

    public void Unregister(Behaviour behaviour)
    {
        if (_live.Remove(behaviour))
        {
            _changed = true;
        }
    }

    /// <summary>A stable copy to iterate while callbacks add or destroy behaviours (an array: no enumerator per pass).</summary>
    public Behaviour[] Snapshot()
    {
        // Copying only after a change lets passes share one array. The old array is replaced, not
        // written to, so a pass already holding it carries on.
        if (_changed)
        {
            _snapshot = _live.ToArray();
            _changed = false;
        }

        return _snapshot;
    }

    public void RunStarts()
    {
        foreach (var b in Snapshot())
        {
            if (!b.Started && b.IsActiveAndEnabled)
            {
                // Set before the call, so a Start that throws or re-enters this pass is not run
                // twice.
                b.Started = true;
                b.CallStart();
            }
        }
    }

    public void RunUpdates()
    {
        foreach (var b in Snapshot())
        {
            // Checked at each behaviour's turn, since an earlier callback in the same pass may
            // have switched it off.
            if (b.Traits.HasUpdate && b.Started && b.IsActiveAndEnabled)
            {
                b.CallUpdate();
            }
        }
    }

    public void RunLateUpdates()
    {
        foreach (var b in Snapshot())
        {
            if (b.Traits.HasLateUpdate && b.Started && b.IsActiveAndEnabled)
            {
                b.CallLateUpdate();
            }
        }
    }

    public void RunFixedUpdates()
    {
        foreach (var b in Snapshot())
        {
            if (b.Traits.HasFixedUpdate && b.Started && b.IsActiveAndEnabled)
            {
                b.CallFixedUpdate();
            }
        }
    }

    public void RunPause(bool paused)
    {
        foreach (var b in Snapshot())
        {
            if (b.IsActiveAndEnabled)
            {
                b.CallPause(paused);
            }
        }
    }

    public void RunQuit()
    {
        foreach (var b in Snapshot())
        {
            if (b.IsActiveAndEnabled)
            {
                b.CallQuit();
            }
        }
    }
}
