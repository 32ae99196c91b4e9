/*
 * Sets up a host, textures and world renderer around a scene built by the caller, then runs for
 * the given number of frames. The data folder gets a unique name, so runs do not share state, and
 * is deleted even when the run fails.
 */
using Engine.Desktop.Hosting;
using Engine.Desktop.World;

namespace Engine.Desktop.Tests.World;

/// <summary>Runs a world fixture in a real window for a few frames and writes the last one to a file.</summary>
public static class WorldFixtureWindow
{
    public static void Run(string title, int frames, string screenshotPath, Action build, params IFrameRenderer[] after)
    {
        var data = Path.Combine(Path.GetTempPath(), $"{title.ToLowerInvariant()}-fixture-" + Guid.NewGuid().ToString("N"));
        var options = new DesktopHostOptions { SmokeFrames = frames, ScreenshotPath = screenshotPath, Title = title };
        try
        {
            using var host = new DesktopHost(options, data);
            using var textures = new GeneratedTextureStore();
            // Disposal runs in reverse order, so the renderer and textures go while the host, and
            // with it the window, still exists.
            using var renderer = new WorldRenderer(textures) { SmoothEdges = !host.Multisampled };
            host.AddRenderer(renderer);
            foreach (var pass in after)
            {
                host.AddRenderer(pass);
            }

            // The scene is built only now because fixtures look up the running runtime, which
            // needs the host.
            build();
            host.Run();
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
