/*
 * Queues destruction requests and carries them out, either from Flush or directly through
 * DestroyNow. An object goes in stages: its whole subtree is deactivated, then receives its
 * destroy callbacks, and only then leaves the scene, its parent and the shared behaviour and
 * routine registries. A lone component follows the same path without the subtree.
 */
namespace Engine.Objects;

/// <summary>Carries out destruction: deferred to the end of the frame, delayed, or immediate.</summary>
internal sealed class ObjectDestroyer
{
    private readonly BehaviourSet _behaviours;
    private readonly Routines.RoutineScheduler _routines;
    private readonly Timing.FrameClock _clock;
    private readonly List<(EngineObject Target, double DueTime)> _pending = new();

    public ObjectDestroyer(BehaviourSet behaviours, Routines.RoutineScheduler routines, Timing.FrameClock clock)
    {
        _behaviours = behaviours;
        _routines = routines;
        _clock = clock;
    }

    public void Destroy(EngineObject target, float delaySeconds)
    {
        // Drops a repeated undelayed request. Delayed requests are queued each time and do not set
        // the pending flag.
        if (target.IsDestroyPending && delaySeconds <= 0)
        {
            return;
        }

        target.IsDestroyPending = delaySeconds <= 0 || target.IsDestroyPending;
        // Negative infinity is due at the next Flush whatever the clock says; a delay of 2.5
        // requested at time 10 is due at 12.5.
        _pending.Add((target, delaySeconds <= 0 ? double.NegativeInfinity : _clock.TimeAsDouble + delaySeconds));
    }

    /// <summary>Runs at the end of every frame: destroys whatever is due.</summary>
    public void Flush()
    {
        var scaledTime = _clock.TimeAsDouble;
        if (_pending.Count == 0)
        {
            return;
        }

        // Due targets are gathered before any is destroyed, because destroy callbacks may queue
        // more. Those wait for the next Flush.
        var due = new List<EngineObject>();
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].DueTime <= scaledTime + 1e-9)
            {
                due.Add(_pending[i].Target);
                _pending.RemoveAt(i--);
            }
        }

        foreach (var target in due)
        {
            DestroyNow(target);
        }
    }

    public void DestroyNow(EngineObject target)
    {
        // Covers a target queued twice, or one already destroyed along with its parent.
        if (target.IsDestroyed)
        {
            return;
        }

        switch (target)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            // Must precede the Component case, since a transform is a component too; destroying it
            // takes the whole object.
            case Transform t:
                DestroyObject(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyObject(GameObject root)
    {
        var objects = new List<GameObject>();
        root.CollectHierarchy(objects);
        var behaviours = objects.SelectMany(o => o.Components.OfType<Behaviour>()).ToList();
        // Two separate loops, so that all these behaviours have been deactivated before the first
        // destroy callback runs.
        foreach (var b in behaviours)
        {
            b.Deactivate();
        }

        foreach (var b in behaviours)
        {
            b.CallDestroy();
        }

        root.Runtime.Scenes.Forget(root);
        root.Transform.DetachFromParentSilently();
        foreach (var obj in objects)
        {
            foreach (var c in obj.Components)
            {
                Retire(c);
            }

            obj.MarkDestroyed();
        }
    }

    private void DestroyComponent(Component component)
    {
        if (component is Behaviour b)
        {
            b.Deactivate();
            b.CallDestroy();
        }

        // List removal uses Equals, which treats destroyed objects as equal to one another, so
        // this has to happen before Retire marks the component.
        component.GameObject.RemoveComponent(component);
        Retire(component);
    }

    private void Retire(Component component)
    {
        if (component is Behaviour b)
        {
            // Unregistering also matches by Equals and so must come before MarkDestroyed.
            _behaviours.Unregister(b);
            _routines.StopOwnedBy(b);
        }

        component.OnDetaching();
        component.MarkDestroyed();
    }
}
