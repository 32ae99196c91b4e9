/*
 * Lays out the game screen at given window sizes and insets and checks that controls stay inside
 * the safe area without overlapping. LayoutProbe.Shape sets the window before StartGame, so the
 * screen is built for that shape. LayoutProbe.Controls then lists the controls, and the checks on
 * that list return the offenders, so an empty result is a pass. The first test also ties the dice
 * camera to the frame on the screen.
 */
using Engine.Display;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Managers;

/// <summary>The game screen at every window shape, with and without insets: controls inside the safe area, none overlapping, the dice under the sheet.</summary>
public sealed class GameWindowShapeTests : ScreenFlow
{
    [Theory]
    [MemberData(nameof(LayoutProbe.Shapes), MemberType = typeof(LayoutProbe))]
    public void Every_game_control_lies_in_the_safe_area_and_the_table_draws_in_the_frame(int width, int height, int top, int bottom, int left, int right)
    {
        LayoutProbe.Shape(Runtime, width, height, new SafeAreaInsets(top, bottom, left, right));
        StartGame(nameof(Mode.IA));

        var controls = LayoutProbe.Controls(Runtime);
        // Makes sure that the probe found the score cells; with an empty list the checks below
        // would pass without testing anything.
        Assert.Contains(controls, c => c.Name.EndsWith("/chance1", StringComparison.Ordinal));
        Assert.Contains(controls, c => c.Name.EndsWith("/ones1", StringComparison.Ordinal));
        Assert.Empty(LayoutProbe.OutsideSafeArea(Runtime, controls));
        Assert.Empty(LayoutProbe.Overlaps(controls));

        // The table's camera draws exactly into the frame, so the dice stay below the sheet.
        var frame = Screen.frame!.GetScreenCorners().Bounds;
        var viewport = Table.diceCamera!.Viewport;
        // The viewport is a fraction of the window, so the frame's size is divided by the window's
        // and compared to three decimals.
        Assert.Equal(frame.Width / width, viewport.Width, 3);
        Assert.Equal(frame.Height / height, viewport.Height, 3);
        var die = Table.diceCamera.WorldToScreenPoint(Table.diceList[2]!.Transform.Position);
        var chance = Cell(0, "chance").GetComponent<Engine.UI.RectTransform>()!.GetScreenCorners().Bounds;
        // Screen Y grows downwards here, so a larger Y means the die lies below the last row.
        Assert.True(die.Y > chance.YMax, $"die at {die.Y:0} under the sheet's last row ending at {chance.YMax:0}");
    }

    [Theory]
    [InlineData(432, 960, 80, 60, 0, 0)]
    [InlineData(960, 540, 0, 30, 90, 40)]
    [InlineData(768, 1024, 0, 0, 0, 0)]
    public void The_drop_down_and_the_end_screen_keep_their_controls_in_the_safe_area(int width, int height, int top, int bottom, int left, int right)
    {
        LayoutProbe.Shape(Runtime, width, height, new SafeAreaInsets(top, bottom, left, right));
        StartGame(nameof(Mode.IA));
        Screen.ShowOptionsMenu(forceHide: false);
        Host.Step();
        // Limits the search to the drop-down's own canvas, leaving out the game's controls behind
        // it.
        var options = LayoutProbe.Controls(Runtime, Screen.optionsMenu!.GetComponent<Engine.UI.Canvas>());
        Assert.Equal(3, options.Count);
        Assert.Empty(LayoutProbe.OutsideSafeArea(Runtime, options));
        // Closed first, so the end screen is examined without the list open over it.
        Screen.ShowOptionsMenu(forceHide: true);

        Screen.ShowEndGame();
        Host.RunFor(0.5);
        var end = LayoutProbe.Controls(Runtime, Screen.endScreen);
        Assert.Contains(end, c => c.Name.EndsWith("/Replay", StringComparison.Ordinal));
        Assert.Empty(LayoutProbe.OutsideSafeArea(Runtime, end));
        Assert.Empty(LayoutProbe.Overlaps(end));
    }
}
