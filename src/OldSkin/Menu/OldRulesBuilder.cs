/*
 * Builds the rules panel and fills a RulesManager with everything it later shows, measures and
 * places. Each page gets its labels first and then its pictures, both added to a RulesPage in the
 * order by which RulesManager looks them up. Labels are created empty and at the top of their
 * page, because SetTexts writes the words and LayOut gives the heights once the font size is
 * settled. The overload taking the menu wraps the one taking an Action and stores the backdrop and
 * body on the menu.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.UI;
using static OldYatzy.ClassicLook;

namespace OldYatzy;

/// <summary>Builds the rules panel: four pages of texts with pictures in a left column, dots and arrows.</summary>
public static class OldRulesBuilder
{
    /// <summary>
    /// Texts are 250 wide and centred at 30, so they start at x = -95. Pictures centred at -128 and
    /// up to 40 wide end at -108, which leaves a gap between the two columns.
    /// </summary>
    private const float PageWidth = 320f;
    private const float TextX = 30f;
    private const float TextWidth = 250f;
    private const float PictureX = -128f;

    public static RulesManager Rules(MenuManager menu, RectTransform column)
    {
        var (rules, backdrop, body) = Rules(column, menu.CloseRulesScreen);
        menu.RulesBG = backdrop;
        menu.RulesBody = body;
        return rules;
    }

    /// <summary>The rules panel with its close button calling <paramref name="onClose"/>.</summary>
    public static (RulesManager Rules, GameObject Backdrop, GameObject Body) Rules(RectTransform column, Action onClose)
    {
        var (backdrop, body) = Panel(column, "Rules", new Vector2(360f, 590f), 10f);
        var (title, close) = PanelHeader(body, StaticLanguage.rules);
        close.OnClick += onClose;
        var rules = body.GameObject.AddComponent<RulesManager>();
        rules.titleText = title;

        // RulesManager takes the children of this panel as its pages by index, so nothing but
        // pages may be added to it. Its height equals max_height, the limit used when the texts
        // are fitted.
        var corpus = UiFactory.Panel(body, "CorpusBody", Middle, new Vector2(0f, -10f), new Vector2(PageWidth, RulesManager.max_height));
        rules.CorpusBody = corpus;
        var pages = new RulesPage[RulesManager.pageNumber];
        for (var p = 0; p < pages.Length; p++)
        {
            var page = UiFactory.Panel(corpus, "Page" + p, Middle, Vector2.Zero, new Vector2(PageWidth, RulesManager.max_height));
            page.GameObject.AddComponent<CanvasGroup>();
            pages[p] = new RulesPage();
            // Gives the number of texts on each page and whether the first one is a centred
            // heading. The counts must agree with the language tables and with LayOut, which
            // spreads page 2 only when it has nine texts and page 3 only when it has five.
            var (count, titled) = p switch { 0 => (4, false), 1 => (5, false), 2 => (9, true), _ => (5, true) };
            for (var i = 0; i < count; i++)
            {
                var heading = titled && i == 0;
                var x = heading ? 0f : TextX;
                var width = heading ? PageWidth : TextWidth;
                // The third text of page 2 is a narrow label in the picture column, standing
                // between the first two dice rather than beside one.
                if (p == 2 && i == 2)
                {
                    x = PictureX;
                    width = 40f;
                }

                var label = TopText(page, $"Text{i}", x, width, heading ? Navy : Ink, heading ? TextAlignment.Center : TextAlignment.Left);
                if (p == 2 && i == 2)
                {
                    label.Alignment = TextAlignment.Center;
                    // This height survives the layout: LayOut reads it back as y[2] = 150 and puts
                    // the label in the same place.
                    label.RectTransform.AnchoredPosition = new Vector2(PictureX, -150f);
                }

                pages[p].text.Add(label);
            }

            Pictures(rules, page, pages[p], p);
        }

        rules.elementOfPage = pages;

        var dots = UiFactory.Panel(body, "DotsBody", Middle, new Vector2(0f, -262f), new Vector2(120f, 20f));
        for (var i = 0; i < RulesManager.pageNumber; i++)
        {
            // Four dots 24 apart land at -36, -12, 12 and 36, centred on the panel. RulesManager
            // recolours them by child index.
            var dot = UiFactory.Image(dots, "Dot" + i, "circle", Middle, new Vector2(-36f + (i * 24f), 0f), new Vector2(12f, 12f), Color.White);
            dot.RaycastTarget = false;
        }

        // The band is created after the dots, so it is moved to their sibling index to lie behind
        // them. It stays outside the dots panel because RulesManager treats that panel's children
        // as dots.
        UiFactory.Image(body, "DotsBand", "classic_button", Middle, new Vector2(0f, -262f), new Vector2(130f, 26f), Navy.WithAlpha(0.35f)).Transform.SetSiblingIndex(dots.GetSiblingIndex());
        rules.DotsBody = dots;
        var left = RoundButton(body, "Left", "icon_back", new Vector2(-130f, -262f), 46f, Navy);
        left.OnClick += () => rules.ArrowClickedOn(false);
        var right = RoundButton(body, "Right", "icon_play", new Vector2(130f, -262f), 46f, Navy);
        right.OnClick += () => rules.ArrowClickedOn(true);
        rules.LeftButton = left.GameObject;
        rules.RightButton = right.GameObject;

        return (rules, backdrop.GameObject, body.GameObject);
    }

    private static Label TopText(RectTransform page, string name, float x, float width, Color color, TextAlignment alignment)
    {
        // Bold follows the alignment given here, so headings are bold. The narrow label of page 2
        // is created left-aligned and centred afterwards, and so stays regular.
        var label = Text(page, name, string.Empty, 17f, color, Vector2.Zero, new Vector2(width, 20f), alignment, bold: alignment == TextAlignment.Center);
        Top(label.RectTransform, x);
        label.Wrap = true;
        return label;
    }

    /// <summary>
    /// Anchors and pivot both go to the top centre, so a y of -100 puts the element's upper edge
    /// 100 units below the page's top. RulesManager.Place depends on this.
    /// </summary>
    private static void Top(RectTransform rect, float x)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(x, 0f);
    }

    /// <summary>
    /// Adds the pictures in the order of the "beside" table in RulesManager.LayOut, which pairs
    /// them with texts by index. Adding or reordering a picture means changing that table too.
    /// </summary>
    private static void Pictures(RulesManager rules, RectTransform page, RulesPage content, int p)
    {
        switch (p)
        {
            case 0:
                content.image.Add(Die(page, 6, 40f));
                // This row is the second picture of page 0 and goes below the last text.
                // PageHeight adds its height of 40 to the page, so resizing it changes how far the
                // font must shrink.
                var row = UiFactory.Panel(page, "DiceRow", Middle, Vector2.Zero, new Vector2(230f, 40f));
                Top(row, 0f);
                for (var i = 0; i < 5; i++)
                {
                    // Shows faces 2 to 6 at x = -92, -46, 0, 46 and 92. With dice of 38 that
                    // leaves 8 units between neighbours.
                    var die = UiFactory.Image(row, "Die" + i, "classic_die_" + (i + 2), Middle, new Vector2(-92f + (i * 46f), -20f), new Vector2(38f, 38f));
                    die.RaycastTarget = false;
                }

                content.image.Add(row);
                break;
            case 1:
                content.image.Add(Icon(page, "icon_play"));
                content.image.Add(Icon(page, "icon_timer"));
                content.image.Add(Icon(page, "icon_star"));
                break;
            case 2:
                // One face for each picture: the first stands beside text 1 and the other six
                // beside texts 3 to 8.
                int[] faces = [3, 4, 2, 5, 6, 1, 4];
                for (var i = 0; i < 7; i++)
                {
                    var picture = Die(page, faces[i], 34f);
                    content.image.Add(picture);
                    // These three dice, beside texts 5, 6 and 7, carry a small caption just under
                    // their lower edge.
                    if (i is 3 or 4 or 5)
                    {
                        var label = Text(picture, "Label", string.Empty, 11f, Color.White, new Vector2(0f, -24f), new Vector2(60f, 16f));
                        label.BestFit = true;
                        label.MaxSize = 11;
                        label.MinSize = 7;
                        label.Wrap = false;
                        // The discard lets a chain of assignments stand as a statement: picture 3
                        // sets smallText, 4 sets largeText and 5 sets yatzyText.
                        _ = i == 3 ? rules.smallText = label : i == 4 ? rules.largeText = label : rules.yatzyText = label;
                    }
                }

                break;
            default:
                var modes = new Label[4];
                // The four pills pair with texts 1 to 4, since text 0 is the heading. Their labels
                // are filled from gameMode by the same index.
                for (var i = 0; i < 4; i++)
                {
                    var pill = UiFactory.Image(page, "Mode" + i, "classic_button", Middle, Vector2.Zero, new Vector2(58f, 30f), Sky);
                    Top(pill.RectTransform, PictureX);
                    pill.RectTransform.Pivot = new Vector2(0.5f, 1f);
                    modes[i] = Text(pill.Transform, "Label", string.Empty, 10f, Color.White, Vector2.Zero, new Vector2(54f, 26f));
                    modes[i].BestFit = true;
                    modes[i].MaxSize = 11;
                    modes[i].MinSize = 6;
                    content.image.Add(pill.RectTransform);
                }

                rules.gameModeText = modes;
                break;
        }
    }

    private static RectTransform Die(RectTransform page, int face, float size)
    {
        var die = UiFactory.Image(page, "Picture", "classic_die_" + face, Middle, Vector2.Zero, new Vector2(size, size));
        die.RaycastTarget = false;
        Top(die.RectTransform, PictureX);
        return die.RectTransform;
    }

    private static RectTransform Icon(RectTransform page, string sprite)
    {
        var icon = UiFactory.Image(page, "Picture", sprite, Middle, Vector2.Zero, new Vector2(34f, 34f), Navy);
        icon.RaycastTarget = false;
        Top(icon.RectTransform, PictureX);
        return icon.RectTransform;
    }
}
