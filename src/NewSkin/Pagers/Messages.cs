using Engine.Objects;

/// <summary>What the menus once sent by name: each is called on the components that have it, below an object (itself included); none need have it.</summary>
public static class Messages
{
    public static int Broadcast<T>(GameObject root, Action<T> call)
        where T : class
    {
        var receivers = root.GetComponentsInChildren<T>();
        foreach (var receiver in receivers)
        {
            call(receiver);
        }

        return receivers.Count;
    }
}

/// <summary>A screen that wants the menu's pager ("SetParentScroller").</summary>
public interface IParentScrollerReceiver
{
    void SetParentScroller(ScrollRectSnap scroller);
}

/// <summary>A tile that fills itself when its carousel or shop tab is built ("Init").</summary>
public interface IInitReceiver
{
    void Init();
}

/// <summary>A tile that draws itself again when its list changes ("UpdateItem").</summary>
public interface IUpdateItemReceiver
{
    void UpdateItem();
}
