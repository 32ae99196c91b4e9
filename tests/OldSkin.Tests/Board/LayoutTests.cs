/*
 * Checks the board's geometry at many window shapes, from exact numbers at three heights to
 * general rules such as staying in the safe area and not overlapping. The window, insets and
 * banner state are set before OpenBoard, which lays the board out from them; later changes are
 * picked up after one host step. Snapshot turns the layout into a string, so two layouts can be
 * compared as a whole. VisibleControls and DialogsLieInTheSafeArea supply the wide test with the
 * parts it measures, in screen pixels.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using OldSkin.Tests.Support;
using OldYatzy;
using PluvoSDK.Core;

namespace OldSkin.Tests.Board;

/// <summary>The board's layout by the column's height: scale, spread, banner room, and every control on screen.</summary>
public sealed class LayoutTests : BoardTest
{
    // A screen 800 pixels wide makes a column 400 units wide of half the screen's height.
    [Theory]
    [InlineData(1423, false, 1f, 60.04219f, 46.04219f, 10.007032f, 75.05272f)]
    [InlineData(2000, true, 1f, 60.04219f, 46.04219f, 184.25703f, 260.72772f)]
    [InlineData(1200, false, 600f / 711.5f, 50.63291f, 36.63291f, 8.438819f, 63.291138f)]
    public void The_board_scales_below_the_reference_height_and_spreads_above_it(int screenHeight, bool banner, float scale, float menu, float button, float actionY, float diceY)
    {
        Runtime.Screen.Resize(800, screenHeight);
        StaticData.bannerLoaded = banner;
        OpenBoard("training", 1);

        // At 1423 pixels the column is 711.5 units high, the reference height with scale 1. At
        // 1200 it is 600 units and the scale is 600 / 711.5, about 0.843; at 2000 the scale stays
        // 1 and the extra height only moves the dice and the roll bar up.
        Assert.Equal(screenHeight / 2f, StaticData.screenHeight, 3);
        Assert.Equal(scale, Game.layoutScale, 5);
        Assert.Equal(menu, Game.TopMenuContainer!.SizeDelta.Y, 3);
        // The button is 14 units smaller than the menu bar at each scale: 60.04 gives 46.04 and
        // 50.63 gives 36.63.
        Assert.Equal(button, Game.TopMenuHomeButton!.SizeDelta.X, 3);
        Assert.Equal(button, Game.TopMenuOptionButton!.Rect.Width, 3);
        Assert.Equal(actionY, Game.ActionController!.AnchoredPosition.Y, 3);
        Assert.Equal(new Vector3(scale, scale, 1f), Game.ActionController.LocalScale);
        Assert.Equal(diceY, Game.DiceController!.AnchoredPosition.Y, 3);
        // Sizes are given in units of a 711-high design, so 90 becomes 90.06 at the reference
        // height and 75.95 at 600.
        Assert.Equal(scale * 90f * 711.5f / 711f, Game.DiceController.SizeDelta.Y, 3);
        Assert.Equal(scale, Game.DiceBody!.LocalScale.X, 5);
        // The sheet shrinks only in height and keeps its full width, so the minor chart's body
        // carries the horizontal scale itself.
        Assert.Equal(new Vector3(1f, scale, 1f), Game.ChartController!.LocalScale);
        Assert.Equal(-scale * 711.5f * 85f / 711f, Game.ChartController.AnchoredPosition.Y, 3);
        Assert.Equal(scale, Game.MinorChartBody!.LocalScale.X, 5);
        Assert.Equal(scale, Game.ScorePlayerBody[0].LocalScale.Y, 5);
    }

    [Fact]
    public void Laying_out_again_or_after_a_change_of_shape_gives_the_same_board()
    {
        Runtime.Screen.Resize(540, 960);
        StaticData.bannerLoaded = true;
        OpenBoard("bot", 2, (_, _) => new ScriptedPlayer());
        var first = Snapshot();

        // Laying out must start from fixed values and not from the current ones; otherwise each
        // repeat would shrink or shift the parts further.
        Game.SizePositionSet();
        Game.SizePositionSet();
        Assert.Equal(first, Snapshot());

        Runtime.Screen.Resize(960, 540);
        Host.Step();
        var landscape = Snapshot();
        Assert.NotEqual(first, landscape);
        // At 960x540 the column is 600 units high, which gives a scale of about 0.843.
        Assert.True(Game.layoutScale < 0.85f);
        Assert.Equal(MenuLayout.Compute(600f, true, StaticData.bannerHeight, false, 0f, 0f, 0f).PopUpScale, StaticData.scaleOfPopUp);
        Assert.Equal(StaticData.scaleOfPopUp, Screens.SettingsBody!.Transform.LocalScale);

        Runtime.Screen.Resize(540, 960);
        Host.Step();
        // Back in the first shape the string must match exactly, so nothing from the landscape
        // layout may linger.
        Assert.Equal(first, Snapshot());
    }

    [Fact]
    public void A_banner_that_comes_or_goes_after_the_board_opened_lays_it_out_again()
    {
        Runtime.Screen.Resize(960, 540);
        var ads = new RecordingAds();
        PluvoServices.Ads = ads;
        // The banner shows before the board opens, so the first snapshot already contains its
        // room.
        ads.ShowBanner();
        OpenBoard("bot", 2, (_, _) => new ScriptedPlayer());
        var shown = Snapshot();

        ads.HideBanner();
        Host.Step();
        var hidden = Snapshot();
        Assert.NotEqual(shown, hidden);
        // A board opened fresh without a banner serves as the reference: laying out a live board
        // again has to give the same result.
        OpenBoard("bot", 2, (_, _) => new ScriptedPlayer());
        Assert.Equal(hidden, Snapshot());

        ads.ShowBanner();
        Host.Step();
        Assert.Equal(shown, Snapshot());
        Assert.Contains("[OldBoard] The banner shows; laying the board out again.", Messages(LogLevel.Info));
    }

    [Fact]
    public void The_top_menu_s_home_button_asks_before_leaving_a_game_under_way()
    {
        OpenBoard("online", 2, (_, _) => new ScriptedPlayer());
        // The tap waits until the opening animation is over and the board is no longer paused,
        // since input is ignored before that.
        Host.RunUntil(() => Screens.animIsDone && !Game.paused, 5, "the build");
        TapOn(Game.TopMenuHomeButton!.GameObject);
        Assert.True(Screens.LeavingContainer!.ActiveSelf);
        Assert.False(MenuLoaded);
    }

    /// <summary>
    /// Combines four window shapes with three sets of insets, each with and without a banner. That
    /// makes 18 rows: two inset sets for each of the three portrait shapes and three for the
    /// landscape one, times two.
    /// </summary>
    public static TheoryData<int, int, int, int, int, bool> Windows()
    {
        var data = new TheoryData<int, int, int, int, int, bool>();
        foreach (var (w, h) in new[] { (540, 960), (432, 960), (720, 960), (960, 540) })
        {
            foreach (var (top, bottom, side) in new[] { (0, 0, 0), (60, 40, 0), (0, 0, 60) })
            {
                // Side insets are tried only in landscape, so the portrait shapes skip them.
                if (side > 0 && h > w)
                {
                    continue;
                }

                data.Add(w, h, top, bottom, side, false);
                data.Add(w, h, top, bottom, side, true);
            }
        }

        return data;
    }

    /// <summary>
    /// Each row builds three boards, one per mode, because the number of columns and the texts
    /// differ between them. The where text goes into every message, so a failure names its exact
    /// case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_control_lies_in_the_safe_area_and_the_roll_bar_keeps_clear_of_the_banner_and_the_sheet(int width, int height, int top, int bottom, int side, bool banner)
    {
        Runtime.Screen.Resize(width, height);
        Runtime.Screen.SetInsets(new SafeAreaInsets(top, bottom, side, side));
        foreach (var (mode, players) in new[] { ("training", 1), ("bot", 2), ("device", 2) })
        {
            StaticData.bannerLoaded = banner;
            OpenBoard(mode, players, (_, _) => new ScriptedPlayer());
            var where = $"{mode} at {width}x{height}, insets {top},{bottom},{side},{side}, banner {banner}";

            var controls = VisibleControls().ToList();
            // Guards against a search that finds little or nothing, in which case the loop below
            // would pass without checking anything.
            Assert.True(controls.Count > 30, $"only {controls.Count} controls found, {where}");
            foreach (var rect in controls)
            {
                var b = rect.GetScreenCorners().Bounds;
                // Screen coordinates grow downwards, so the top inset limits YMin and the bottom
                // inset YMax. Half a pixel is allowed for rounding.
                Assert.True(b.XMin >= side - 0.5f && b.XMax <= width - side + 0.5f && b.YMin >= top - 0.5f && b.YMax <= height - bottom + 0.5f,
                    $"{rect.GameObject.Name} ({b}) leaves the safe area, {where}");
            }

            var column = ((RectTransform)Game.cs!.Transform).GetScreenCorners().Bounds;
            // Pixels per canvas unit, needed because the banner height is kept in units while the
            // corners are in pixels.
            var unit = column.Height / Game.cs.Height;
            var actions = Game.ActionController!.GetScreenCorners().Bounds;
            var dice = Game.DiceController!.GetScreenCorners().Bounds;
            var chart = Game.ChartController!.GetScreenCorners().Bounds;
            var menu = Game.TopMenuContainer!.GetScreenCorners().Bounds;
            var room = banner ? StaticData.bannerHeight * unit : 0f;
            // From the bottom up the order is banner room, roll bar, dice, sheet, top menu. This
            // check and the next three each compare one neighbouring pair, so together they rule
            // out an overlap anywhere in the stack.
            Assert.True(actions.YMax <= column.YMax - room + 0.5f, $"the roll bar ({actions}) reaches into the banner's room, {where}");
            Assert.True(actions.YMin >= dice.YMax - 0.5f, $"the roll bar ({actions}) overlaps the dice ({dice}), {where}");
            Assert.True(dice.YMin >= chart.YMax - 0.5f, $"the dice ({dice}) overlap the sheet ({chart}), {where}");
            Assert.True(chart.YMin >= menu.YMax - 0.5f, $"the sheet ({chart}) runs under the top menu ({menu}), {where}");
            var close = Screens.OptionsButtonImage!.GetScreenCorners().Center;
            var gear = Game.TopMenuOptionButton!.GetScreenCorners().Center;
            // The close control must cover the gear that opened the menu, so that the same spot on
            // the screen both opens and closes it.
            Assert.True(Vector2.Distance(close, gear) < 1f, $"the options menu's close ({close}) is off the options button ({gear}), {where}");
            for (var p = 0; p < Game.columnTitles.Length; p++)
            {
                var title = Game.columnTitles[p].RectTransform.GetScreenCorners().Center.X;
                var cell = Game.ScoreFigurePlayerButton[p][0].RectTransform.GetScreenCorners().Center.X;
                // Titles and score cells are placed separately, so their centres are compared for
                // each player's column.
                Assert.True(MathF.Abs(title - cell) < 1f, $"column title {p} ({title}) stands off its cells ({cell}), {where}");
            }

            DialogsLieInTheSafeArea(width, height, top, bottom, side, where);
        }
    }

    /// <summary>Opens each of the board's dialogs in turn: its card and every control in it stay in the safe area.</summary>
    private void DialogsLieInTheSafeArea(int width, int height, int top, int bottom, int side, string where)
    {
        // Each entry holds a dialog's name, how to open and close it, and the body to measure. The
        // lost time and end screens have empty close actions and stay as they are, so they stand
        // last, after those that clear themselves away.
        var dialogs = new (string Name, Action Open, Action Close, GameObject Body)[]
        {
            ("settings", Screens.OpenSettingsScreen, Screens.CloseSettingsScreen, Screens.SettingsBody!),
            ("statistics", Screens.OpenStatScreen, Screens.CloseStatScreen, Screens.StatBody!),
            ("rules", Screens.OpenRulesScreen, Screens.CloseRulesScreen, Screens.RulesBody!),
            ("leave", Screens.OpenLeavingScreen, () => Screens.CloseLeavingScreen(true), Screens.LeavingBody!),
            ("rate", () => Screens.StartRoutine(Screens.DisplayRateScreen()), Screens.CloseRateScreen, Screens.RateBody!),
            ("lost time", Screens.OpenLostTimeScreen, () => { }, Screens.LostTimeBody!),
            ("end", () => Screens.OpenEndGameScreen([120, 95], ["Ann", "Bob"]), () => { }, Screens.EndGameBody!.GameObject),
        };
        foreach (var (name, open, close, body) in dialogs)
        {
            // The previous dialog must be gone and the board running again before the next one
            // opens, since a running slide would swallow the call.
            Host.RunUntil(() => Screens.animIsDone && !Game.paused, 5, $"the board at rest before the {name} dialog, {where}");
            var fromOptions = name is "settings" or "statistics" or "rules";
            if (fromOptions)
            {
                // Settings, statistics and rules are panels of the options menu, so it is opened
                // first, as in play, and closed again after them.
                Screens.OpenOptionsScreen();
            }

            open();
            // The end screen builds up its scores over several seconds, so it gets 8; the others
            // only need their slide to finish.
            Host.RunFor(name == "end" ? 8 : 1.2);
            Assert.True(body.ActiveInHierarchy, $"the {name} dialog did not open, {where}");
            // Collects the buttons, the labels that really draw something and the card itself,
            // since a card can stick out even when its contents fit.
            var inside = body.GetComponentsInChildren<Button>(false).Select(b => (RectTransform)b.Transform)
                .Concat(body.GetComponentsInChildren<Label>(false).Where(l => !string.IsNullOrEmpty(l.Text) && l.Color.A > 0f).Select(l => l.RectTransform))
                .Append((RectTransform)body.Transform);
            // Inactive rects and those 1000 units wide or more are passed over; the latter are far
            // wider than the column and cannot be meant to fit in it.
            foreach (var rect in inside.Where(r => r.GameObject.ActiveInHierarchy && r.Rect.Width < 1000f))
            {
                var b = rect.GetScreenCorners().Bounds;
                Assert.True(b.XMin >= side - 0.5f && b.XMax <= width - side + 0.5f && b.YMin >= top - 0.5f && b.YMax <= height - bottom + 0.5f,
                    $"{rect.GameObject.Name} ({b}) of the {name} dialog leaves the safe area, {where}");
            }

            close();
            Host.RunFor(1.2);
            if (fromOptions)
            {
                Screens.CloseOptionsScreen(false);
            }
        }
    }

    /// <summary>The shown buttons, texts and dice of the board (backdrops and hidden layers left out).</summary>
    private IEnumerable<RectTransform> VisibleControls()
    {
        var root = Game.cs!.GameObject;
        foreach (var button in root.GetComponentsInChildren<Button>(false))
        {
            yield return (RectTransform)button.Transform;
        }

        foreach (var label in root.GetComponentsInChildren<Label>(false))
        {
            // An empty or fully transparent label draws nothing, so its rect may lie anywhere
            // without harm.
            if (!string.IsNullOrEmpty(label.Text) && label.Color.A > 0f)
            {
                yield return label.RectTransform;
            }
        }
    }

    /// <summary>
    /// Writes the name, position, size and scale of each main part into one string. Comparing
    /// strings shows in a failure which part moved, and the invariant format keeps the numbers the
    /// same in every culture.
    /// </summary>
    private string Snapshot()
    {
        // The score bodies are spread into the list because their number follows the number of
        // players. A new part of the board has to be added here, or its changes go unnoticed by
        // the snapshot tests.
        RectTransform[] parts =
        [
            Game.TopMenuContainer!, Game.TopMenuHomeButton!, Game.TopMenuOptionButton!, Game.ActionController!, Game.DiceController!, Game.DiceBody!,
            Game.ChartController!, Game.MinorChartBody!, Game.BonusContainer!, Game.MajorChartBody!, (RectTransform)Game.OpponentDiceBody!.Transform,
            Game.TitlePlayerBody!, .. Game.ScorePlayerBody,
        ];
        return string.Join(";", parts.Select(r => FormattableString.Invariant($"{r.GameObject.Name} {r.AnchoredPosition} {r.SizeDelta} {r.LocalScale}")));
    }
}
