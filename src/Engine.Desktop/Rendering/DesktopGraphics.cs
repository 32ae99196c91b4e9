using Engine.Desktop.Art;
using Engine.Desktop.Hosting;
using Engine.Desktop.Text;
using Engine.Desktop.World;
using Engine.UI;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Everything the window draws with: the generated atlas on the GPU and in the sprite registry, the shaping
/// text engine as the UI's measurer, the window's clipboard, and the two passes (the 3D world, then the UI).
/// </summary>
public sealed class DesktopGraphics : IDisposable
{
    private DesktopGraphics(TextureStore textures, TextLayoutEngine text, WorldRenderer world, UiFrameRenderer ui, ArtAtlas atlas)
    {
        Textures = textures;
        Text = text;
        World = world;
        Ui = ui;
        Atlas = atlas;
    }

    public TextureStore Textures { get; }

    public TextLayoutEngine Text { get; }

    public WorldRenderer World { get; }

    public UiFrameRenderer Ui { get; }

    public ArtAtlas Atlas { get; }

    /// <summary>
    /// Builds the art (or loads it from the cache in <paramref name="cacheFolder"/>), uploads it, lets the CPU
    /// copy go and adds the drawing passes to <paramref name="host"/> (window open).
    /// </summary>
    public static DesktopGraphics Install(DesktopHost host, string? cacheFolder = null) =>
        Install(host, Task.FromResult(ArtAtlas.Load(cacheFolder, 1f, host.Runtime.Log)));

    /// <summary>Starts loading or painting the art on a worker, so it can run while the window opens.</summary>
    public static Task<(ArtAtlas Atlas, Task<bool> Written)> PrepareArt(string? cacheFolder, Diagnostics.EngineLog log) =>
        Task.Run(() => ArtAtlas.Load(cacheFolder, 1f, log));

    /// <summary>
    /// Installs the art <paramref name="art"/> brings (see <see cref="PrepareArt"/>); the start colour shows while it
    /// is still on its way. With <paramref name="splash"/>, that sprite is drawn over the window as soon as its
    /// own page is uploaded, before the other pages and the drawing passes.
    /// </summary>
    public static DesktopGraphics Install(DesktopHost host, Task<(ArtAtlas Atlas, Task<bool> Written)> art, string? splash = null)
    {
        ArgumentNullException.ThrowIfNull(art);
        var runtime = host.Runtime;
        if (!art.IsCompleted)
        {
            host.PresentStartColor();
        }

        var (atlas, written) = art.GetAwaiter().GetResult();

        atlas.Register(runtime.Sprites);
        var textures = new TextureStore();
        textures.AddPages(atlas, runtime.Log);
        if (splash is not null && runtime.Sprites.TryGet(splash, out var first))
        {
            // Its page goes up first (on this first ask), the rest of the common pages after the picture.
            PresentSplash(host, textures, first);
        }

        textures.UploadCommonPages();

        // The common pages live on the GPU now; the CPU copy goes once the cache file has its own (the
        // other pages are read from there when first drawn).
        written.ContinueWith(_ => atlas.ReleasePixels(textures.IsUploaded), TaskScheduler.Default);
        var text = new TextLayoutEngine();
        var context = UiContext.For(runtime);
        context.TextMeasurer = text;
        context.Clipboard = new RaylibClipboard();
        var graphics = new DesktopGraphics(textures, text, new WorldRenderer(textures) { SmoothEdges = !host.Multisampled }, new UiFrameRenderer(textures, text), atlas);
        graphics.Ui.World = graphics.World;
        host.AddRenderer(graphics.World);
        host.AddRenderer(graphics.Ui);
        host.AddDisposable(graphics);
        void MarkContent()
        {
            if (graphics.Ui.DrewArt)
            {
                Diagnostics.StartupClock.Mark("first content frame");
                host.FramePresented -= MarkContent;
            }
        }

        host.FramePresented += MarkContent;
        host.FramePresented += textures.UploadReadAhead;
        void ReportMemory(string moment)
        {
            if (moment == "menu")
            {
                Diagnostics.StartupClock.Marked -= ReportMemory;
                // Start-up's garbage (the painting, the art's CPU copy, the first layouts) is gone by now; a
                // compacting collection hands its room back to the system instead of keeping it for later.
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                var soundBytes = runtime.Sounds.Clips.Sum(c => (long)c.FrameCount * sizeof(short));
                runtime.Log.Info("Memory at the menu: " + MemoryReport.Describe(textures.AtlasBytes, graphics.Ui.CachedTextBytes, soundBytes));
            }
        }

        Diagnostics.StartupClock.Marked += ReportMemory;
        runtime.Log.Info($"Art: {atlas.Sprites.Count} sprites on {atlas.Pages.Count} pages {(atlas.FromCache ? "loaded from the cache" : "painted")} in {atlas.BuildTime.TotalMilliseconds:F0} ms.");
        return graphics;
    }

    /// <summary>
    /// One frame of <paramref name="sprite"/> stretched over the window, before the first scene is built: the
    /// player's first picture is the art the first scene opens on, not a wait.
    /// </summary>
    private static void PresentSplash(DesktopHost host, TextureStore textures, Engine.Graphics.Sprite sprite)
    {
        if (!textures.TryGet(sprite.Texture, out var texture))
        {
            return;
        }

        var r = sprite.Region;
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Raylib.DrawTexturePro(
            texture,
            new Raylib_cs.Rectangle(r.X, r.Y, r.Width, r.Height),
            new Raylib_cs.Rectangle(0, 0, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()),
            System.Numerics.Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndDrawing();
        Diagnostics.StartupClock.Mark("first frame");
        Diagnostics.StartupClock.Mark("first content frame");
    }

    public void Dispose()
    {
        Ui.Dispose();
        World.Dispose();
        Text.Dispose();
        Textures.Dispose();
    }
}
