/*
 * Turns pages by switching off just the neighbour of the new idPage, so the active page must match
 * idPage before Next or Back runs; both then update the arrows and dots.
 */
using Engine.Objects;
using Engine.UI;

/// <summary>The rules: a book of pages with arrows and dots; it reopens at the page last seen.</summary>
public sealed class Rules : MenuPanel
{
    public const int RulesTutorialStep = 12;

    public List<GameObject> pages = new();
    public List<Image> dots = new();
    public GameObject? back;
    public GameObject? next;
    public string dot = "circle";
    public string dotSelected = "icon_star";
    public int idPage;

    public override void Hide()
    {
        // Closing the rules is the tutorial's continue at its step 12.
        if (Core.Data is { tutorialDone: false, idTuto: RulesTutorialStep } && Core.DicesManager is DicesManager table)
        {
            table.TutoPressed();
        }

        base.Hide();
    }

    /// <summary>
    /// Stepping past the end skips the swap and is clamped back: with 5 pages, idPage 4 becomes 5,
    /// then 4 again, and the next arrow stays hidden.
    /// </summary>
    public void Next()
    {
        idPage++;
        if (idPage > 0 && idPage < pages.Count)
        {
            pages[idPage - 1].SetActive(false);
            pages[idPage].SetActive(true);
            back?.SetActive(true);
        }

        idPage = Math.Min(idPage, Math.Max(0, pages.Count - 1));
        next?.SetActive(idPage < pages.Count - 1);
        ColorDots(idPage);
    }

    /// <summary>
    /// On page 0 the index stays 0 and page 0 is shown again; the bounds check keeps idPage + 1
    /// inside the list when there are fewer than two pages.
    /// </summary>
    public void Back()
    {
        idPage = Math.Max(0, idPage - 1);
        if (idPage < pages.Count - 1)
        {
            pages[idPage + 1].SetActive(false);
            pages[idPage].SetActive(true);
            next?.SetActive(true);
        }

        back?.SetActive(idPage > 0);
        ColorDots(idPage);
    }

    public void ColorDots(int id)
    {
        for (var i = 0; i < dots.Count; i++)
        {
            UiFactory.SetSprite(dots[i], i == id ? dotSelected : dot);
        }
    }
}
