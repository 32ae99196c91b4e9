using Engine.UIElements.Events;

namespace Engine.UIElements.Controls;

/// <summary>
/// An on/off switch with an optional caption: a click flips <see cref="Value"/>. Classes: "ui-toggle" (and
/// "ui-toggle--checked" while on), parts "ui-toggle__box", "ui-toggle__checkmark", "ui-toggle__label".
/// </summary>
public sealed class Toggle : Element, IValueField<bool>
{
    public const string ClassName = "ui-toggle";
    public const string CheckedClassName = "ui-toggle--checked";

    private readonly Label _label;
    private bool _value;

    public Toggle(string text = "")
    {
        AddClass(ClassName);
        var box = new Element();
        box.AddClass("ui-toggle__box");
        var check = new Element();
        check.AddClass("ui-toggle__checkmark");
        box.Add(check);
        _label = new Label(text);
        _label.AddClass("ui-toggle__label");
        AddPart(box);
        AddPart(_label);
        _ = new Clickable(this, () => Value = !Value);
    }

    /// <summary>The caption beside the box.</summary>
    public string Text
    {
        get => _label.Text;
        set => _label.Text = value;
    }

    public bool Value
    {
        get => _value;
        set
        {
            if (value == _value)
            {
                return;
            }

            var previous = _value;
            SetValueWithoutNotify(value);
            SendEvent(new ChangeEvent<bool>(previous, value));
        }
    }

    public void SetValueWithoutNotify(bool value)
    {
        _value = value;
        SetClass(CheckedClassName, value);
    }
}
