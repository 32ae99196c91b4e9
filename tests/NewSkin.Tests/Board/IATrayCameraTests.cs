/*
 * Lets IATrayCamera follow a tray panel at several heights and checks that the centre of the row,
 * projected through that camera, lands within half a pixel of the tray's centre on screen.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace NewSkin.Tests.Board;

public class IATrayCameraTests
{
    [Theory]
    [InlineData(560f)]
    [InlineData(1260f)]
    [InlineData(-300f)]
    public void The_bot_row_shows_at_the_tray_centre_wherever_the_tray_slides(float trayHeight)
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.Canvas("Screen", new Vector2(1080f, 1920f), 10);
        var tray = UiFactory.Panel(canvas.Transform, "Tray", new Vector2(0.5f), new Vector2(0f, trayHeight), new Vector2(1078f, 280f));
        var camera = DiceTableTemplate.BotCamera();
        var follow = camera.GameObject.AddComponent<IATrayCamera>();
        (follow.dicesCamera, follow.tray, follow.rowCentre) = (camera, tray, DiceTableTemplate.BotOrigin);
        // Read before the first step, because the frames move the camera.
        var rest = camera.Transform.Position;

        // Twice: each frame starts again from the resting place, so the aim does not drift.
        host.Step();
        host.Step();

        var shown = camera.WorldToScreenPoint(DiceTableTemplate.BotOrigin);
        var centre = tray.GetScreenCorners().Center;
        Assert.Equal(centre.X, shown.X, 0.5f);
        Assert.Equal(centre.Y, shown.Y, 0.5f);
        // A zero dot product with forward means the camera slid only within its own view plane, so
        // the row keeps its depth.
        var moved = camera.Transform.Position - rest;
        Assert.Equal(0f, Vector3.Dot(moved, camera.Transform.Forward), 0.01f);
    }
}
