using Engine.Objects;
using Engine.UI;

/// <summary>The three texts of the game screen's information bubble.</summary>
public sealed class UIbubbleInfo : Behaviour
{
    public Label? txt_title;
    public Label? txt_descr;
    public Label? txt_score;

    public void Init(string title, string descr, string score)
    {
        if (txt_title is not null)
        {
            txt_title.Text = title;
        }

        if (txt_descr is not null)
        {
            txt_descr.Text = descr;
        }

        if (txt_score is not null)
        {
            txt_score.Text = score;
        }
    }
}
