namespace Engine.UIElements.Events;

/// <summary>Shorthand for listening to a control's value changes.</summary>
public static class ValueChangedExtensions
{
    /// <summary>Calls <paramref name="callback"/> with every <see cref="ChangeEvent{T}"/> the control sends.</summary>
    public static void RegisterValueChangedCallback<T>(this INotifyValueChanged<T> control, EventCallback<ChangeEvent<T>> callback)
    {
        ArgumentNullException.ThrowIfNull(control);
        ((VisualElement)control).RegisterCallback(callback);
    }

    /// <summary>Stops calling a callback registered with <see cref="RegisterValueChangedCallback{T}"/>.</summary>
    public static void UnregisterValueChangedCallback<T>(this INotifyValueChanged<T> control, EventCallback<ChangeEvent<T>> callback)
    {
        ArgumentNullException.ThrowIfNull(control);
        ((VisualElement)control).UnregisterCallback(callback);
    }
}
