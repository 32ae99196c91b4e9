namespace Engine.UIElements.Controls;

/// <summary>A captioned button: a press and a release over it raise <see cref="Clicked"/>. Class "ui-button" ("ui--pressed" while held).</summary>
public sealed class Button : TextElement
{
    public const string ClassName = "ui-button";

    public Button(Action? clicked = null)
    {
        AddClass(ClassName);
        _ = new Clickable(this, RaiseClicked);
        if (clicked is not null)
        {
            Clicked += clicked;
        }
    }

    /// <summary>Raised on each click; a throwing handler is logged like any other event callback.</summary>
    public event Action? Clicked;

    private void RaiseClicked() => Clicked?.Invoke();
}
