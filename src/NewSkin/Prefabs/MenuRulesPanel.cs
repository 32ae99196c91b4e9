/*
 * Builds the rules panel on the shell from MenuPanels.Panel, with one text and one dot for each
 * entry of Pages. The texts are stacked in the same place and a single one is active at a time.
 * The arrows call the panel's own Back and Next, which work on the pages and dots lists filled
 * here.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;

/// <summary>The rules panel: three pages, arrows and dots.</summary>
public static class MenuRulesPanel
{
    /// <summary>The pages' terms, "rules/page1" to "rules/page3".</summary>
    private static readonly string[] Pages = ["rules/page1", "rules/page2", "rules/page3"];

    /// <summary>
    /// The lists, arrows and starting state must all be ready before Done activates the panel.
    /// </summary>
    public static Rules Build(IPanelHost menu)
    {
        var panel = MenuPanels.Panel<Rules>("RulesPanel", "rules", new Vector2(MenuPanels.Width, 1240), () => menu.ShowRules(false));
        var page = panel.popup;
        for (var i = 0; i < Pages.Length; i++)
        {
            var text = SkinLook.Text(page, $"Page {i + 1}", Pages[i], new Vector2(0, 70), new Vector2(780, 760), 48);
            text.BestFit = true;
            text.MaxSize = 48;
            text.MinSize = 30;
            // The first page starts active and the others hidden, matching the hidden Back arrow
            // and ColorDots(0) below.
            text.GameObject.SetActive(i == 0);
            panel.pages.Add(text.GameObject);
            // Dots are 60 apart: i = 0, 1, 2 gives x = -60, 0, 60. The start of -60 centres
            // exactly three, so another page needs a new start value.
            var dot = UiFactory.Image(page, $"Dot {i + 1}", "circle", SkinLook.Center, new Vector2(-60 + (60 * i), -420), new Vector2(40, 40), SkinLook.Amber);
            dot.RaycastTarget = false;
            panel.dots.Add(dot);
        }

        panel.back = Arrow(page, "Back", new Vector2(-320, -420), 180, panel.Back);
        panel.next = Arrow(page, "Next", new Vector2(320, -420), 0, panel.Next);
        panel.back.SetActive(false);
        // Runs after the loop because it needs the dots already in the list.
        panel.ColorDots(0);
        return MenuPanels.Done(panel);
    }

    /// <summary>
    /// Both arrows use one sprite; the angle turns the icon alone, leaving the round button
    /// upright. The game object is returned so the panel can show or hide the whole arrow.
    /// </summary>
    private static GameObject Arrow(Transform page, string name, Vector2 position, float angle, Action onClick)
    {
        var button = UiFactory.Button(page, name, "button_round", string.Empty, SkinLook.Center, position, new Vector2(130, 130));
        var icon = UiFactory.Image(button.Transform, "Icon", "icon_play", SkinLook.Center, Vector2.Zero, new Vector2(70, 70));
        icon.RaycastTarget = false;
        icon.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        button.OnClick += onClick;
        return button.GameObject;
    }
}
