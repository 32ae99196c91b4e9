/*
 * Carries one event synchronously along the target's ancestors and the target itself, running
 * callbacks through each element's CallbackRegistry and reading the event's stop flag after each
 * stop.
 */
namespace Engine.UIElements.Events;

/// <summary>Sends an event on its trip: trickle down from the root, at the target, bubble up.</summary>
internal static class EventDispatcher
{
    public static void Send(Element target, EventBase evt)
    {
        // The route is fixed before any callback runs, so reparenting during the trip does not
        // alter it. It is stored parent first, root last.
        var path = new List<Element>();
        for (var node = target.Parent; node is not null; node = node.Parent)
        {
            path.Add(node);
        }

        evt.Target = target;
        try
        {
            evt.Phase = PropagationPhase.TrickleDown;
            for (var i = path.Count - 1; i >= 0; i--)
            {
                if (Run(path[i], evt, TrickleDown.TrickleDown))
                {
                    return;
                }
            }

            evt.Phase = PropagationPhase.AtTarget;
            evt.CurrentTarget = target;
            // Invoke is called directly because StopPropagation here must still let the target's
            // other callbacks run. After an immediate stop, the second Invoke runs nothing.
            target.Callbacks.Invoke(evt, TrickleDown.TrickleDown, target);
            if (Run(target, evt, TrickleDown.NoTrickleDown))
            {
                return;
            }

            evt.Phase = PropagationPhase.BubbleUp;
            foreach (var ancestor in path)
            {
                if (Run(ancestor, evt, TrickleDown.NoTrickleDown))
                {
                    return;
                }
            }
        }
        finally
        {
            // Reset on early returns too; Target and the stop flags stay readable.
            evt.CurrentTarget = null;
            evt.Phase = PropagationPhase.None;
        }
    }

    // True when the trip ends here.
    private static bool Run(Element element, EventBase evt, TrickleDown phase)
    {
        evt.CurrentTarget = element;
        element.Callbacks.Invoke(evt, phase, element);
        return evt.IsPropagationStopped;
    }
}
