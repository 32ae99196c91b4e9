namespace Engine.UIElements.Events;

/// <summary>Receives an event of type <typeparamref name="TEvent"/>.</summary>
public delegate void EventCallback<in TEvent>(TEvent evt)
    where TEvent : EventBase;
