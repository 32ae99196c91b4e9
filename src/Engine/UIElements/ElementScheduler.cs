namespace Engine.UIElements;

/// <summary>Schedules work on one element (<see cref="Element.Schedule"/>).</summary>
public sealed class ElementScheduler
{
    private readonly Element _element;
    private readonly List<ScheduledItem> _items = new();

    internal ElementScheduler(Element element) => _element = element;

    /// <summary>Runs <paramref name="action"/> on the next frame the element is shown; chain <see cref="ScheduledItem.Every"/> to repeat it.</summary>
    public ScheduledItem Execute(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var item = new ScheduledItem(_element, action, ElementsRouter.Current.NowMs);
        _items.Add(item);
        ElementsRouter.Current.Schedule(this);
        return item;
    }

    /// <summary>Runs what is due; false once nothing is left.</summary>
    internal bool Tick(double nowMs)
    {
        foreach (var item in _items.ToArray())
        {
            item.Tick(nowMs);
        }

        _items.RemoveAll(i => i.Finished);
        return _items.Count > 0;
    }

    internal bool IsShown => _element.Document is { IsActiveAndEnabled: true };
}
