/*
 * Writes the words of the rules pages and works out where each text and picture goes. SetTexts
 * runs in Start, before any measuring, because a label's height depends on its words. LayOut runs
 * once per page at the end of Fit, using the final font sizes and the heightLeft that Fits
 * recorded.
 */
using System.Numerics;
using Engine.UI;

namespace OldYatzy;

public sealed partial class RulesManager
{
    private void SetTexts()
    {
        StaticLanguage.SetText(titleText, StaticLanguage.rules);
        SetPage(0, StaticLanguage.rulesP1Text);
        SetPage(1, StaticLanguage.rulesP2Text);
        if (elementOfPage.Length > 2)
        {
            var t = elementOfPage[2].text;
            var major = StaticLanguage.figureNameWithMAJ;
            var p3 = StaticLanguage.rulesP3Text;
            // Page 2 cannot use SetPage because its lines join figure names to the rules. Texts 0
            // to 2 are taken as they are, text 3 joins names 6 and 7 with the word from p3[2], and
            // texts 4 to 8 put names 8 to 12 on a line above their rule.
            for (var i = 0; i < t.Count && i < 9; i++)
            {
                var text = i switch
                {
                    <= 2 => p3[i],
                    3 => major[6] + " " + p3[2] + " " + major[7] + ". " + p3[3],
                    _ => major[i + 4] + ".\n" + p3[i],
                };
                StaticLanguage.SetText(t[i], text);
            }
        }

        SetPage(3, StaticLanguage.rulesP4Text);
        StaticLanguage.SetText(smallText, StaticLanguage.figureImageName[0]);
        StaticLanguage.SetText(largeText, StaticLanguage.figureImageName[1]);
        StaticLanguage.SetText(yatzyText, StaticLanguage.figureImageName[2]);
        for (var i = 0; i < gameModeText.Length && i < 4; i++)
        {
            StaticLanguage.SetText(gameModeText[i], StaticLanguage.gameMode[i]);
        }

        foreach (var label in diceText)
        {
            StaticLanguage.Apply(label);
        }
    }

    /// <summary>
    /// Fills only as many labels as there are both labels and strings; a page that was not built is
    /// skipped.
    /// </summary>
    private void SetPage(int p, string[] texts)
    {
        if (p >= elementOfPage.Length)
        {
            return;
        }

        var labels = elementOfPage[p].text;
        for (var i = 0; i < labels.Count && i < texts.Length; i++)
        {
            StaticLanguage.SetText(labels[i], texts[i]);
        }
    }

    // Texts and pictures are anchored at the page's top; y grows upward, so every place is a negative y.
    private void LayOut(int p)
    {
        var page = elementOfPage[p];
        var t = page.text;
        var pictures = page.image;
        var s = spaceBetweenLines[p];
        var h = heightLeft[p];
        var y = new float[t.Count];
        foreach (var label in t)
        {
            // Only the height changes. The width must stay, since the wrapped height was measured
            // against it.
            label.RectTransform.SizeDelta = new Vector2(label.RectTransform.SizeDelta.X, Preferred(label));
        }

        switch (p)
        {
            case 0 or 1:
                // A third of the spare height goes above the first text, and the rest stays below.
                // With h = 90, s = 15 and a first text 40 high, the texts start at 30 and 85.
                y[0] = h / 3f;
                for (var i = 1; i < t.Count; i++)
                {
                    y[i] = y[i - 1] + s + Preferred(t[i - 1]);
                }

                break;
            case 2 when t.Count >= 9:
                y[0] = h / 4f;
                y[1] = (h / 4f) + s + Preferred(t[0]);
                y[2] = -t[2].RectTransform.AnchoredPosition.Y;
                // Splits the height from text 1 down to the page's end into seven equal slots, one
                // for text 1 and six for texts 3 to 8. With y[1] = 100 the step is 50, so text 3
                // starts at 150 and text 8 at 400.
                var g = (max_height - y[1]) / 7f;
                for (var k = 3; k <= 8; k++)
                {
                    y[k] = y[1] + ((k - 2) * g);
                }

                break;
            case 3 when t.Count >= 5:
                y[0] = h / 3f;
                y[1] = (h / 3f) + (2f * s) + Preferred(t[0]);
                // Keeps 100 units for the last text. With y[1] = 80 the gap is 90, and texts 2 to
                // 4 start at 170, 260 and 350.
                var gap = (max_height - 100f - y[1]) / 3f;
                for (var k = 2; k <= 4; k++)
                {
                    y[k] = y[1] + ((k - 1) * gap);
                }

                break;
        }

        for (var i = 0; i < t.Count; i++)
        {
            Place(t[i].RectTransform, y[i]);
        }

        // For each picture, the index of the text whose top it shares.
        int[] beside = p switch
        {
            0 => [1],
            1 => [0, 1, 2],
            2 => [1, 3, 4, 5, 6, 7, 8],
            _ => [1, 2, 3, 4],
        };
        for (var i = 0; i < pictures.Count; i++)
        {
            // The dice row has no text beside it and goes one gap below text 3, using the space
            // that PageHeight reserved.
            if (p == 0 && i == 1 && t.Count >= 4)
            {
                Place(pictures[i], y[3] + s + Preferred(t[3]));
            }
            else if (i < beside.Length && beside[i] < t.Count)
            {
                Place(pictures[i], y[beside[i]]);
            }
        }
    }

    private static void Place(RectTransform rect, float y) => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -y);
}
