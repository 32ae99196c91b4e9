using Engine.Objects;
using Engine.UI;

/// <summary>The info bubble of a category: title, description and what it scores.</summary>
public sealed class UIbubbleInfo : Behaviour
{
    public Label? title;
    public Label? description;
    public Label? score;

    public void Init(string titleText, string descriptionText, string scoreText)
    {
        Set(title, titleText);
        Set(description, descriptionText);
        Set(score, scoreText);
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
