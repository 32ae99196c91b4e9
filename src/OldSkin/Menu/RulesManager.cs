/*
 * Runs the rules pages: it fits their texts to the page height and turns from one to the next.
 * Start collects the pages and dots, writes the texts and starts Fit, which shrinks fonts over
 * several frames, lays out each page and then sets IsFitted. The arrows go through ArrowClickedOn
 * to Turn, with isAnimating keeping a second turn from starting too early. The arrays indexed by
 * page (fontSize, spaceBetweenLines, heightLeft) must each cover every page in elementOfPage.
 */
using System.Collections;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;

namespace OldYatzy;

/// <summary>
/// The rules viewer: four pages whose font size shrinks, a point per frame, until each fits the page's
/// 450 units (never below the floor of "OldSkin/Settings"), laid out from the top, turned with two arrows.
/// </summary>
public sealed partial class RulesManager : Behaviour
{
    public const int pageNumber = 4;
    public const float max_height = 450f;

    public Transform? CorpusBody, DotsBody;
    public GameObject? LeftButton, RightButton;
    public Label? titleText, smallText, largeText, yatzyText;
    public Label[] gameModeText = [];
    public Label[] diceText = [];
    public RulesPage[] elementOfPage = [];

    public int currentPage;
    public GameObject[] rulePage = [];
    public Image[] dotImage = [];
    public Color greyColor;
    public float[] spaceBetweenLines = [15f, 15f, 20f, 30f];
    public int[] fontSize = [17, 17, 17, 16];
    /// <summary>
    /// Written by Fits when a page fits and read by LayOut. It stays 0 for a page that does not
    /// fit, whose texts then start from the top.
    /// </summary>
    public float[] heightLeft = new float[pageNumber];
    public bool isAnimating;

    /// <summary>True once every page is fitted and laid out.</summary>
    public bool IsFitted { get; private set; }

    /// <summary>The arrows: one page right or left, unless a turn is under way or there is no page there.</summary>
    public void ArrowClickedOn(bool right)
    {
        var next = currentPage + (right ? 1 : -1);
        if (isAnimating || next < 0 || next >= rulePage.Length)
        {
            return;
        }

        // Set before the routine starts, so another tap is refused until Turn clears it.
        isAnimating = true;
        SoundManager.instance?.PlaySound("click", 1f);
        StartRoutine(Turn(next));
    }

    protected override void Start()
    {
        greyColor = Color.ParseHex("#6B6B6BFF");
        fontSize = [17, 17, 17, 16];
        heightLeft = new float[pageNumber];
        currentPage = 0;
        if (CorpusBody is not null)
        {
            // The pages are the first four children at most. Without a corpus the array stays
            // empty, and ArrowClickedOn then refuses both directions.
            rulePage = [.. Enumerable.Range(0, Math.Min(pageNumber, CorpusBody.ChildCount)).Select(i => CorpusBody.GetChild(i).GameObject)];
            foreach (var page in rulePage)
            {
                page.SetActive(false);
            }
        }

        if (DotsBody is not null)
        {
            dotImage = [.. Enumerable.Range(0, Math.Min(pageNumber, DotsBody.ChildCount)).Select(i => DotsBody.GetChild(i).GameObject.GetComponent<Image>()!).Where(i => i is not null)];
        }

        if (rulePage.Length > 0)
        {
            rulePage[0].SetActive(true);
        }

        ShowArrowsAndDots();
        // Words come first, then font sizes, then fitting, because Fit measures the labels as they
        // stand.
        SetTexts();
        for (var p = 0; p < elementOfPage.Length; p++)
        {
            ApplyFontSize(p);
        }

        StartRoutine(Fit());
    }

    /// <summary>
    /// Fades the old page out, waits for that to end, then switches. The arrows are locked for 0.4
    /// seconds in all (0.3 + 0.1), while the new page's fade takes 0.3 on its own. Hiding the old
    /// page is done here; showing the new one is left to the StaticMove call.
    /// </summary>
    private IEnumerator Turn(int next)
    {
        var current = rulePage[currentPage];
        StartRoutine(StaticMove.ChangeUIAlphaOpacity(current, false, 0f, 0.3f));
        yield return new WaitForSeconds(0.3f);
        current.SetActive(false);
        currentPage = next;
        StartRoutine(StaticMove.ChangeUIAlphaOpacity(rulePage[currentPage], true, 1f, 0.3f));
        ShowArrowsAndDots();
        yield return new WaitForSeconds(0.1f);
        isAnimating = false;
    }

    private void ShowArrowsAndDots()
    {
        LeftButton?.SetActive(currentPage != 0);
        RightButton?.SetActive(currentPage != rulePage.Length - 1);
        for (var i = 0; i < dotImage.Length; i++)
        {
            dotImage[i].Color = i == currentPage ? Color.White : greyColor;
        }
    }

    private IEnumerator Fit()
    {
        var floor = OldSkinSettings.Load().rulesMinFontSize;
        for (var p = 0; p < elementOfPage.Length; p++)
        {
            while (!Fits(p))
            {
                // With a floor of 12, a page starting at 17 takes at most five steps. The break
                // also keeps the loop from running forever on a text that is too long.
                if (fontSize[p] <= floor)
                {
                    Log.Warning($"[Rules] Page {p} does not fit at the smallest font size {floor}; it stays at that size.");
                    break;
                }

                fontSize[p]--;
                ApplyFontSize(p);
                yield return null;
            }
        }

        if (elementOfPage.Length >= 2)
        {
            // Keeps the first two pages within one point of each other by shrinking the larger.
            // Sizes 17 and 14 become 15 and 14; sizes 14 and 17 become 14 and 13, unless the floor
            // is higher.
            if (fontSize[0] > fontSize[1] + 1)
            {
                fontSize[0] = fontSize[1] + 1;
                ApplyFontSize(0);
                // Called for its side effect: smaller text leaves more height, and LayOut needs
                // the new heightLeft.
                Fits(0);
            }
            else if (fontSize[0] < fontSize[1] - 1)
            {
                // Never below the floor: page 0 may itself sit on it.
                fontSize[1] = Math.Max(floor, fontSize[0] - 1);
                ApplyFontSize(1);
                Fits(1);
            }
        }

        // Placing waits until here because the step above may still change the sizes of pages 0
        // and 1.
        for (var p = 0; p < elementOfPage.Length; p++)
        {
            LayOut(p);
        }

        IsFitted = true;
    }

    private void ApplyFontSize(int p)
    {
        var texts = elementOfPage[p].text;
        foreach (var label in texts)
        {
            label.FontSize = fontSize[p];
        }

        // The headings of pages 2 and 3 stay at 25, so on those pages only the other texts give
        // way.
        if (p is 2 or 3 && texts.Count > 0)
        {
            texts[0].FontSize = 25;
        }
    }

    /// <summary>Measures page <paramref name="p"/>; when it fits, keeps the height it has left.</summary>
    public bool Fits(int p)
    {
        var sum = PageHeight(p);
        // A page of exactly 450 fits, with 0 left.
        if (sum > max_height)
        {
            return false;
        }

        heightLeft[p] = max_height - sum;
        return true;
    }

    /// <summary>The height the texts of page <paramref name="p"/> take at their size, with the gaps between them.</summary>
    public float PageHeight(int p)
    {
        var page = elementOfPage[p];
        var sum = page.text.Sum(Preferred) + (spaceBetweenLines[p] * Math.Max(0, page.text.Count - 1));
        // Page 0 also holds the dice row under its texts. With four texts, the gaps take 45 and
        // the row 15 + 40, which leaves 350 for the texts themselves.
        if (p == 0 && page.image.Count > 1)
        {
            sum += spaceBetweenLines[0] + page.image[1].SizeDelta.Y;
        }

        return sum;
    }

    private static float Preferred(Label label) => label.Measure().Height;
}
