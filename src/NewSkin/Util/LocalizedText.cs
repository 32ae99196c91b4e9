using Engine.Objects;
using Engine.UI;
using Platform.Localization;

/// <summary>Writes the translation of <see cref="term"/> into its object's label whenever it is enabled, so a screen built before the language was chosen shows it.</summary>
public sealed class LocalizedText : Behaviour
{
    public string term = string.Empty;

    /// <summary>Puts the term on <paramref name="label"/>.</summary>
    public static Label Attach(Label label, string term)
    {
        label.GameObject.AddComponent<LocalizedText>().term = term;
        label.Text = LocalizationManager.Translate(term);
        return label;
    }

    protected override void OnEnable()
    {
        // Attach adds the component before it sets the term, and an active object is enabled at once.
        if (term.Length > 0 && GameObject.GetComponent<Label>() is { } label)
        {
            label.Text = LocalizationManager.Translate(term);
        }
    }
}
