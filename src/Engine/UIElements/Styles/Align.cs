namespace Engine.UIElements.Styles;

/// <summary>Where items go across the main axis; <see cref="Auto"/> on an item follows its container.</summary>
public enum Align
{
    Auto,
    FlexStart,
    Center,
    FlexEnd,
    Stretch,
}
