namespace Engine.UIElements.Events;

/// <summary>A control holding a value that sends a <see cref="ChangeEvent{T}"/> when it changes.</summary>
public interface IValueField<T>
{
    /// <summary>The value; setting a different one sends a change event.</summary>
    T Value { get; set; }

    /// <summary>Sets the value without sending an event.</summary>
    void SetValueWithoutNotify(T value);
}
