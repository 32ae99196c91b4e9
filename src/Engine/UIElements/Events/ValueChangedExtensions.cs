namespace Engine.UIElements.Events;

/// <summary>Shorthand for listening to a control's value changes.</summary>
public static class ValueChangedExtensions
{
    /// <summary>Calls <paramref name="callback"/> with every <see cref="ChangeEvent{T}"/> the control sends.</summary>
    public static void RegisterChangeCallback<T>(this IValueField<T> control, EventCallback<ChangeEvent<T>> callback)
    {
        ArgumentNullException.ThrowIfNull(control);
        ((Element)control).RegisterCallback(callback);
    }

    /// <summary>Stops calling a callback registered with <see cref="RegisterChangeCallback{T}"/>.</summary>
    public static void UnregisterChangeCallback<T>(this IValueField<T> control, EventCallback<ChangeEvent<T>> callback)
    {
        ArgumentNullException.ThrowIfNull(control);
        ((Element)control).UnregisterCallback(callback);
    }
}
