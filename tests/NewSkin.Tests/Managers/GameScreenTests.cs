/*
 * Checks the parts of the game screen around the play itself: what each mode shows, overlays, the
 * turn timer, score cells, the info bubble, saving on pause, leaving and the shop. A test starts a
 * game through StartGame, optionally changing the game data in its callback, then taps a control
 * or calls the screen's method and reads the result from the same screen. Slides, counts and scene
 * changes need host time, so RunFor stands between an action and its assertion. Where a count is
 * checked midway, the run times are part of the test.
 */
using System.Numerics;
using Engine.UI;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

/// <summary>The game screen's layout per mode, its cells, the timer's glue, the info bubble and leaving.</summary>
public class GameScreenTests : ScreenFlow
{
    [Theory]
    [InlineData(nameof(Mode.solo), false, 1, false, false, true)]
    [InlineData(nameof(Mode.vslocal), false, 2, true, false, false)]
    [InlineData(nameof(Mode.IA), false, 2, true, false, true)]
    [InlineData(nameof(Mode.Multi), false, 2, true, false, true)]
    [InlineData(nameof(Mode.Multi), true, 2, true, true, true)]
    public void The_layout_follows_the_mode(string mode, bool withTimer, int totals, bool marker, bool timerShown, bool counterShown)
    {
        StartGame(mode, d => d.withTimer = withTimer);

        Assert.Equal(totals, Screen.txtScore.Count);
        Assert.Equal(marker, Screen.currentPlayerIndicator is not null);
        Assert.Equal(timerShown, Screen.timerMulti is { GameObject.ActiveInHierarchy: true });
        Assert.Equal(counterShown, Screen.txtNbBonusRoll!.GameObject.ActiveInHierarchy);
        Assert.Equal(mode != nameof(Mode.solo), Cell(1, Categories.Ones).GameObject.ActiveInHierarchy);
        var botColumn = mode is nameof(Mode.IA) or nameof(Mode.Multi);
        // Column 1 belongs to a person in vslocal, so it accepts taps there, while IA and Multi
        // show it without accepting any. In solo it is hidden but still interactable.
        Assert.Equal(!botColumn, Cell(1, Categories.Ones).Interactable);
    }

    [Fact]
    public void The_options_open_the_rules_statistics_and_settings_over_the_game_and_close_again()
    {
        StartGame(nameof(Mode.IA));
        var options = Screen.GetComponentsInChildren<Engine.UI.Controls.Button>().Single(b => b.Name == "OptionsButton");

        Tap(options.GameObject);
        Assert.True(Screen.optionsMenu!.ActiveSelf);
        Tap(Screen.optionsMenu.GetComponentsInChildren<Engine.UI.Controls.Button>().Single(b => b.Name == "Stats").GameObject);
        // The tap hides the list and opens the panel; both are read after half a second of run
        // time.
        Host.RunFor(0.5);
        Assert.False(Screen.optionsMenu.ActiveSelf);
        Assert.True(Screen.stats!.canvas!.Enabled);

        Screen.ShowStats(false);
        Host.RunFor(0.5);
        Assert.False(Screen.stats.canvas.Enabled);

        // A tap beside the list closes the options without opening anything.
        Tap(options.GameObject);
        // A point 20 units from two window edges, away from the list, where the tap must reach no
        // other control.
        Host.Tap(new Vector2(20, Runtime.Screen.Height - 20));
        Assert.False(Screen.optionsMenu.ActiveSelf);
        Assert.False(Screen.rules!.canvas!.Enabled || Screen.settings!.canvas!.Enabled);
    }

    [Fact]
    public void Five_of_a_kind_plays_the_celebration_over_the_table()
    {
        StartGame(nameof(Mode.solo));
        var celebration = Assert.IsType<YaztyAnim>(Game.yatzyAnimation);

        // Fixes the faces of the coming roll, so five alike is certain and does not hang on the
        // random dice.
        Table.SetPredifinedSequence([6, 6, 6, 6, 6]);
        TapRoll();

        Assert.True(celebration.isAnimating);
        Assert.True(celebration.parentCanvas!.Enabled);
    }

    [Fact]
    public void The_marker_slides_under_the_player_on_turn()
    {
        StartGame(nameof(Mode.vslocal));
        Game.ChangePlayer(1);
        Host.RunFor(0.3);
        // The positions are compared exactly, so the slide must have finished within 0.3 seconds
        // and landed on 97 to either side of the centre.
        Assert.Equal(97f, Screen.currentPlayerIndicator!.AnchoredPosition.X);
        Game.ChangePlayer(0);
        Host.RunFor(0.3);
        Assert.Equal(-97f, Screen.currentPlayerIndicator.AnchoredPosition.X);
    }

    [Fact]
    public void The_timer_runs_only_against_an_online_opponent_with_the_setting()
    {
        StartGame(nameof(Mode.Multi), d => d.withTimer = true);
        Screen.GameTimer("reset");
        Host.RunFor(5.5);
        var text = Screen.timerMulti!.txt!;
        // Five whole seconds have been taken from 60 after 5.5 seconds, hence 55s. The next three
        // seconds must change nothing, because the timer is stopped.
        Assert.Equal("55s", text.Text);
        Screen.GameTimer("stop");
        Host.RunFor(3);
        Assert.Equal("55s", text.Text);
        Screen.GameTimer("reset");
        Assert.Equal("60s", text.Text);
        // A word that is neither "reset" nor "stop" does not halt the countdown: 60 falls to 59 in
        // the next second.
        Screen.GameTimer("other");
        Host.RunFor(1);
        Assert.Equal("59s", text.Text);
    }

    [Theory]
    [InlineData(0, "timerEnded")]
    [InlineData(1, "opponentLeft")]
    public void A_turn_run_out_tells_who_left_in_a_lost_game_popup(int player, string term)
    {
        StartGame(nameof(Mode.Multi), d => d.withTimer = true);
        // Sets the player on turn by hand, since that decides the message: 0 gives the timerEnded
        // text and 1 the opponentLeft text. TimerEnded is then called directly, which saves
        // running a whole turn's time.
        Game.currentPlayer = player;
        Screen.TimerEnded();
        Assert.True(Screen.manualQuit);
        Assert.True(Core.Popup!.youLose);
        Assert.Equal(Platform.Localization.LocalizationManager.Translate(term), Core.Popup.txtPopup.Text);
    }

    [Fact]
    public void A_potential_score_never_overwrites_a_recorded_one_and_a_record_counts_up_after_its_delay()
    {
        StartGame(nameof(Mode.vslocal));
        // Records 25 with a delay of 0.5 seconds. The cell is locked and shows 0 at once, still
        // shows 0 at 0.45 seconds, is between 1 and 24 at 1.05, and has reached 25 at 1.55.
        Screen.EditTextField(1, Categories.Chance, "25", true, 0.5f, true);
        Assert.Equal(("0", false), (CellText(1, Categories.Chance), Cell(1, Categories.Chance).Interactable));
        Host.RunFor(0.45);
        Assert.Equal("0", CellText(1, Categories.Chance));
        Host.RunFor(0.6);
        Assert.InRange(int.Parse(CellText(1, Categories.Chance)), 1, 24);
        Host.RunFor(0.5);
        Assert.Equal("25", CellText(1, Categories.Chance));

        // The same call with the recorded flag off offers a mere possibility of 7, which must
        // leave both the text and the colour of the recorded cell alone.
        Screen.EditTextField(1, Categories.Chance, "7", false, 0f, true);
        Assert.Equal("25", CellText(1, Categories.Chance));
        Assert.Equal(Screen.colorPossibilitySelected, Cell(1, Categories.Chance).GetComponentInChildren<Label>()!.Color);
    }

    [Fact]
    public void The_info_bubble_opens_with_its_three_parts_at_the_button_and_the_next_touch_hides_it()
    {
        StartGame(nameof(Mode.solo));
        var canvas = (RectTransform)Screen.Transform;
        var holder = UiFactory.Panel(canvas, "Holder", new Vector2(0.5f), new Vector2(10, 20), new Vector2(100, 100));
        holder.LocalScale = new Vector3(2, 2, 1);
        var button = UiFactory.Panel(holder, "Info", new Vector2(0.5f), new Vector2(4, 6), new Vector2(10, 10));
        // The expected point works out as (10 + 4) × 2 = 28 and (20 + 6) × 2 = 52, so the holder's
        // scale of 2 applies to its own offset as well as to the button's.
        Assert.Equal(new Vector2(28, 52), GameUIManager.GetPositionRelativeToCanvas(button, canvas));

        // Info buttons carry their category as the tag, which is how the right one is found here.
        Tap(Screen.btInfos.First(b => b.GameObject.Tag == Categories.FullHouse).GameObject);
        var bubble = Screen.bubbleInfo!.GetComponent<UIbubbleInfo>()!;
        Assert.True(Screen.bubbleInfoActive);
        Assert.Equal(("Full house", "25"), (bubble.txt_title!.Text, bubble.txt_score!.Text));
        Assert.Equal(1f, Screen.bubbleInfo.GetComponent<CanvasGroup>()!.Alpha);

        Host.Tap(new Vector2(10, 500));
        Assert.False(Screen.bubbleInfoActive);
        // The bubble is hidden through its alpha, so bubbleInfoActive and the alpha must change
        // together.
        Assert.Equal(0f, Screen.bubbleInfo.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Theory]
    [InlineData(nameof(Mode.solo), true)]
    [InlineData(nameof(Mode.vslocal), true)]
    [InlineData(nameof(Mode.IA), true)]
    public void A_pause_writes_the_game_in_every_mode_that_resumes(string mode, bool written)
    {
        StartGame(mode);
        TapRoll();
        TapCell(BestOpen());
        // Against the computer this wait also covers the opponent's whole turn, so that the next
        // roll is the person's own.
        Host.RunUntil(() => !Game.IsPlayUnderway, 5, "the next human turn");
        TapRoll();
        // No host time runs between pausing and resuming, so the save must be complete by the time
        // SetPaused returns.
        Runtime.SetPaused(true);
        Runtime.SetPaused(false);

        // Every mode has the game written after its recorded categories; the pause adds the roll under way.
        var stored = SaveUtility.LoadState(mode);
        Assert.NotNull(stored);
        // A first entry of -1 means the stored game has no roll in it; a face there shows that the
        // second roll was saved.
        Assert.Equal(written, stored.currentSequence![0] != -1);
    }

    [Fact]
    public void Back_against_an_online_opponent_asks_first_and_yes_leaves_for_the_menu()
    {
        StartGame(nameof(Mode.Multi));
        Screen.BackButton();
        // Asking alone must not mark the game as left; the flag turns true once yes is called.
        Assert.False(Screen.manualQuit);
        Assert.Equal(Platform.Localization.LocalizationManager.Translate("quitMulti"), Core.Popup!.txtPopup.Text);

        Screen.yes();
        Assert.True(Screen.manualQuit);
        Host.RunFor(1);
        Assert.Null(Core.Game);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_without_an_ads_module_saves_and_reaches_the_menu_quietly(bool home)
    {
        StartGame(nameof(Mode.solo));
        TapRoll();
        TapCell(BestOpen());
        if (home)
        {
            Screen.HomeButton();
        }
        else
        {
            Screen.BackButton();
        }

        Host.RunFor(1);
        // Core.Game becomes null when the game scene is gone, which serves here as the sign that
        // the screen was left.
        Assert.Null(Core.Game);
        Assert.True(Runtime.Prefs.HasKey("saved_" + nameof(Mode.solo)));
        Assert.Empty(Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    public void The_counters_plus_opens_the_shop_whose_rewarded_tile_pays_a_bonus_roll(bool earned, int stock)
    {
        StartGame(nameof(Mode.solo), d => d.nbBonusRoll = 3);
        var ads = new FakeAds();
        PluvoSDK.Core.PluvoServices.Ads = ads;
        var shop = Screen.shopScreen!;
        Assert.False(shop.isVisible);
        // The shop is already set to tab 1 before it opens, and shops[1] below is searched for the
        // Watch button.
        Assert.Equal(1, shop.CurrentTab);

        Tap(Screen.btPlus!);
        Host.RunFor(0.5);
        Assert.True(shop.isVisible);
        Tap(shop.shops[1].GetComponentsInChildren<Engine.UI.Controls.Button>().Single(b => b.Name == "Watch").GameObject);
        Assert.Single(ads.Shown);
        // Ends the advertisement by hand with the outcome under test: true raises the stock from 3
        // to 4, false leaves it at 3.
        ads.PendingClose!(earned);
        Host.RunFor(0.1);

        Assert.Equal(stock, Data.nbBonusRoll);
        Assert.Equal(stock.ToString(System.Globalization.CultureInfo.InvariantCulture), Screen.txtNbBonusRoll!.Text);
    }
}
