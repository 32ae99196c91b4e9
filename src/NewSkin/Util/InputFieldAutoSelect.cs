using Engine.Objects;
using Engine.UI.Controls;

/// <summary>The name field: focuses itself on its first frame and stores a non-blank name when editing ends; a blank edit brings the stored name back.</summary>
public sealed class InputFieldAutoSelect : Behaviour
{
    public InputField? inputField;
    public bool autoSelect = true;

    public void FocusInputField() => inputField?.Focus();

    public void EndEdit()
    {
        var text = inputField?.Text;
        if (!string.IsNullOrWhiteSpace(text))
        {
            Core.Data?.SetPseudo(text.Trim());
        }
        else if (inputField is not null && Core.Data is { } data)
        {
            // The stored name stays, so the field shows it again rather than a blank.
            inputField.Text = data.pseudo;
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
