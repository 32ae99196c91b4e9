namespace Engine.UIElements.Events;

/// <summary>A control's value changed through the user or its value setter; sent to the control, then bubbles.</summary>
public sealed class ChangeEvent<T> : EventBase
{
    internal ChangeEvent(T previousValue, T newValue)
    {
        PreviousValue = previousValue;
        NewValue = newValue;
    }

    public T PreviousValue { get; }

    public T NewValue { get; }
}
