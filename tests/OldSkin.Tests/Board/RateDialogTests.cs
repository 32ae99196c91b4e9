/*
 * Checks what the rate dialog stores, opens and leaves behind. OpenWithOffer replaces the browser
 * with a list, writes a links file and seeds the stored count, then waits until the dialog is up
 * and its slide is over. The tests act through Screens and read back the count, the opened
 * addresses and whether the first turn becomes playable. Dispose restores the links file, which
 * relies on _links and _kept being set before that file is written.
 */
using OldSkin.Tests.Support;
using OldYatzy;
using Platform.Browser;

namespace OldSkin.Tests.Board;

/// <summary>The rate dialog before the first turn: stars, the rate button, the close button and the count in "rate".</summary>
public sealed class RateDialogTests : BoardTest
{
    private readonly List<Uri> _opened = [];
    private string? _links, _kept;

    public override void Dispose()
    {
        if (_links is not null)
        {
            // No kept text means there was no file before the test, so it is deleted rather than
            // written back.
            if (_kept is null)
            {
                File.Delete(_links);
            }
            else
            {
                File.WriteAllText(_links, _kept);
            }
        }

        base.Dispose();
    }

    /// <summary>
    /// A null stored writes no "rate" value; the test that passes it expects the first refusal to
    /// store 1.
    /// </summary>
    private void OpenWithOffer(int? stored)
    {
        SystemBrowser.Opener = _opened.Add;
        StaticData.showRate = true;
        OpenBoard("training", 1);
        _links = Path.Combine(Runtime.Settings.Root, OldLinks.Path + ".json");
        _kept = File.Exists(_links) ? File.ReadAllText(_links) : null;
        Directory.CreateDirectory(Path.GetDirectoryName(_links)!);
        File.WriteAllText(_links, "{\"storeUrl\": \"https://store.vantrel-games.example\"}");
        if (stored is { } count)
        {
            Prefs.SetInt("rate", count);
        }

        Host.RunUntil(() => Screens.RateContainer!.ActiveSelf && Screens.animIsDone, 3, "the dialog");
        Assert.True(Screens.RateBody!.ActiveInHierarchy, "the dialog's card shows");
        Assert.False(StaticData.showRate);
        Assert.True(Game.paused);
    }

    [Fact]
    public void Three_stars_count_a_refusal_and_the_dialog_leaves_by_itself_then_the_game_starts()
    {
        OpenWithOffer(null);
        Assert.False(Screens.RateButton!.GameObject.ActiveSelf);
        // The star index is zero-based: 2 fills stars 0, 1 and 2, which makes three stars.
        Screens.UpdateStarsRate(2);
        Assert.True(Screens.RateButton.GameObject.ActiveSelf);
        Assert.Equal([true, true, true, false, false], Screens.RateStarImages.Select(s => s.Color == Screens.starFull));

        Screens.ClickOnRateBtn();
        Assert.Equal(1, Prefs.GetInt("rate"));
        Assert.Equal(1, StaticData.numberOfRates);
        // The dialog must still be up after 1.5 seconds and be gone by 2.5.
        Host.RunFor(1.5);
        Assert.True(Screens.RateContainer!.ActiveSelf);
        Host.RunFor(1.0);
        Assert.False(Screens.RateContainer.ActiveSelf);
        Assert.Empty(_opened);
        UntilRollable();
    }

    [Fact]
    public void Four_stars_open_the_store_page_store_4_and_a_later_close_stores_5()
    {
        OpenWithOffer(2);
        Screens.UpdateStarsRate(4);
        // The later choice replaces the earlier one, so index 3 leaves four stars. The second
        // press of the rate button must not open another page.
        Screens.UpdateStarsRate(3);
        Screens.ClickOnRateBtn();
        Screens.ClickOnRateBtn();

        Assert.Equal("https://store.vantrel-games.example/store/apps/details?id=com.VantrelGames.Yatzy", Assert.Single(_opened).ToString());
        // The count started at 2, so a plain refusal would have stored 3. Closing then moves 4 to
        // 5, and the repeated close does not make it 6.
        Assert.Equal(4, Prefs.GetInt("rate"));
        Host.RunFor(4);
        Assert.True(Screens.RateContainer!.ActiveSelf);
        Assert.True(Screens.AfterRateText!.GameObject.ActiveSelf);

        Screens.CloseRateScreen();
        Screens.CloseRateScreen();
        Assert.Equal(5, Prefs.GetInt("rate"));
        UntilRollable();
        Assert.False(Screens.RateContainer.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_without_a_star_or_with_the_back_key_counts_one_refusal(bool backKey)
    {
        OpenWithOffer(1);
        if (backKey)
        {
            Screens.Back();
        }
        else
        {
            Screens.CloseRateScreen();
        }

        // Either way out adds one to the stored 1. The back key must also be used up by the
        // dialog, so the leaving dialog stays shut.
        Assert.Equal(2, Prefs.GetInt("rate"));
        UntilRollable();
        Assert.False(Screens.LeavingContainer!.ActiveSelf);
    }
}
