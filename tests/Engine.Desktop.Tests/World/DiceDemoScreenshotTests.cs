using System.Diagnostics;
using System.Numerics;
using Engine.Desktop.World;
using Engine.Hosting;
using Engine.Objects;
using Engine.World;
using SkiaSharp;
using Camera = Engine.World.Camera;

namespace Engine.Desktop.Tests.World;

/// <summary>
/// Draws the dice demo in a real window under a virtual X server, then checks the picture against
/// where the engine's own camera maths puts each die.
/// </summary>
public class DiceDemoScreenshotTests
{
    [Fact]
    public async Task Dice_land_where_the_cameras_project_them_in_their_skins_and_viewports()
    {
        var work = Path.Combine(Path.GetTempPath(), "dice-demo-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var shot = Path.Combine(work, "dice.png");
            await RunDemo(work, shot);
            using var bitmap = SKBitmap.Decode(shot);
            Assert.NotNull(bitmap);
            Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));

            using var host = new HeadlessHost();
            DiceDemo.Build();
            var main = Camera.Main!;
            var strip = Camera.AllCameras.Single(c => c != main);

            foreach (var die in host.Runtime.Scenes.FindObjectsOfType<MeshRenderer>().Where(r => r.Mesh == MeshKind.RoundedDie))
            {
                // The bot's dice sit far off to the side, where only the strip's camera looks.
                var camera = die.Transform.Position.X > 50f ? strip : main;
                // Two points on opposite sides of the face: a drifting spark may cover one, never both.
                var points = new[] { ScreenOf(camera, die, 0.3f), ScreenOf(camera, die, -0.3f) };
                Assert.All(points, at => Assert.True(camera.ContainsScreenPoint(at), $"{die.Name} is outside its camera's viewport at {at}"));
                var pixels = points.Select(at => bitmap.GetPixel((int)at.X, (int)at.Y)).ToList();
                Assert.True(pixels.Any(p => LooksLike(die.Material.Name, p)), $"{die.Name}: {string.Join(", ", pixels)} at {string.Join(", ", points)}");
            }

            // Felt below the dice, the 2D pass drawn after the world where it asked, the strip's panel in its
            // corner, and the main camera's sky just above the strip.
            var felt = bitmap.GetPixel(270, 900);
            Assert.True(felt.Green > felt.Red + 30 && felt.Green > felt.Blue, $"felt {felt}");
            Assert.True(Near(bitmap.GetPixel(strip.PixelRect.X + 4, strip.PixelRect.Bottom - 4), new SKColor(13, 51, 41), 6), "strip panel");
            var marker = DiceDemo.OverlayMarker;
            var ui = bitmap.GetPixel(marker.X + (marker.Width / 2), marker.Y + (marker.Height / 2));
            Assert.True(Near(ui, new SKColor(DiceDemo.OverlayColor.R, DiceDemo.OverlayColor.G, DiceDemo.OverlayColor.B), 2), $"2D pass after the world: {ui}");
            var sky = bitmap.GetPixel(strip.PixelRect.X + 4, strip.PixelRect.Y - 6);
            Assert.False(Near(sky, new SKColor(13, 51, 41), 12), $"above the strip {sky}");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>A point on the die's upper face clear of every pip of 1 to 6 (an offset of ±0.3 along a face axis), on screen.</summary>
    private static Vector2 ScreenOf(Camera camera, MeshRenderer die, float offset)
    {
        var local = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(die.Transform.Rotation));
        var value = DieFaces.ValueFacing(local);
        var (_, v) = DieFaces.FaceAxes(value);
        var world = die.Transform.TransformPoint((DieFaces.Normal(value) * 0.5f) + (v * offset));
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static bool LooksLike(string skin, SKColor c) => skin switch
    {
        "Classic" => c.Red > 170 && c.Green > 170 && c.Blue > 150,
        "Red" => c.Red > 140 && c.Red > 2 * c.Green,
        "Wood" => c.Red > c.Blue + 40 && c.Red < 230,
        "Black" => c.Red < 90 && c.Green < 90 && c.Blue < 90,
        "Blue" => c.Blue > c.Red + 80,
        _ => false,
    };

    private static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    private static async Task RunDemo(string work, string shot)
    {
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "xvfb-run"))
            .FirstOrDefault(File.Exists);
        Assert.True(xvfb is not null, "xvfb-run is missing: run scripts/setup.sh");
        var info = new ProcessStartInfo(xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = work };
        var program = Path.Combine(AppContext.BaseDirectory, "Engine.Desktop.Tests.dll");
        // The shell prints the demo's own exit code: xvfb-run's can be its own cleanup's under a loaded machine.
        var demo = $"dotnet '{program}' --dice-demo '{shot}'; echo \"demo exit code $?\"";
        foreach (var arg in new[] { "-a", "-n", VirtualDisplay.FirstNumber(), "-s", "-screen 0 720x1280x24", "sh", "-c", demo })
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the dice demo did not exit:\n" + await stdout + await stderr);
        }

        var output = await stdout + await stderr;
        Assert.True(output.Contains("demo exit code 0", StringComparison.Ordinal), "the dice demo failed:\n" + output);
    }
}
