using Engine.Objects;
using Engine.UI.Controls;

/// <summary>The name field: focuses itself on its first frame and stores a non-empty name when editing ends.</summary>
public sealed class InputFieldAutoSelect : Behaviour
{
    public InputField? inputField;
    public bool autoSelect = true;

    public void FocusInputField() => inputField?.Focus();

    public void EndEdit()
    {
        var text = inputField?.Text;
        if (!string.IsNullOrEmpty(text))
        {
            Core.Data?.SetPseudo(text);
        }
    }

    protected override void Start()
    {
        inputField ??= GameObject.GetComponent<InputField>();
        if (inputField is not null)
        {
            inputField.OnEndEdit += _ => EndEdit();
        }

        if (autoSelect)
        {
            FocusInputField();
        }
    }
}
