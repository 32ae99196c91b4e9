using Engine.Graphics;
using Engine.Objects;
using Engine.UI;

/// <summary>The menu's footer of tabs: the selected tab takes its selected sprite and text colour.</summary>
public sealed class FooterButtons : Behaviour
{
    public Image[] iconButton = [];
    public string[] icon = [];
    public string[] iconSelected = [];
    public Label[] title = [];
    public Color textColor = new(0.78f, 0.84f, 0.95f);
    public Color textColorSelected = Color.White;

    /// <summary>The tab drawn as selected.</summary>
    public int SelectedTab { get; private set; } = -1;

    public void Selected(int tab)
    {
        SelectedTab = tab;
        for (var i = 0; i < iconButton.Length; i++)
        {
            var on = i == tab;
            var sprites = on ? iconSelected : icon;
            if (i < sprites.Length)
            {
                UiFactory.SetSprite(iconButton[i], sprites[i]);
            }

            // The tab's icon stands a little larger while it is the one shown.
            iconButton[i].Transform.LocalScale = new System.Numerics.Vector3(on ? 1.15f : 1f, on ? 1.15f : 1f, 1f);

            if (i < title.Length)
            {
                title[i].Color = on ? textColorSelected : textColor;
            }
        }
    }
}
