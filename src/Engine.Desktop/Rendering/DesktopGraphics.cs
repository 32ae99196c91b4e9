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

    /// <summary>Builds the art, uploads it and adds the drawing passes to <paramref name="host"/> (window open).</summary>
    public static DesktopGraphics Install(DesktopHost host)
    {
        var runtime = host.Runtime;
        var atlas = ArtAtlas.Build(runtime.Sprites);
        var textures = new TextureStore();
        textures.AddPages(atlas.Pages);
        var text = new TextLayoutEngine();
        var context = UiContext.For(runtime);
        context.TextMeasurer = text;
        context.Clipboard = new RaylibClipboard();
        var graphics = new DesktopGraphics(textures, text, new WorldRenderer(textures), new UiFrameRenderer(textures, text), atlas);
        graphics.Ui.World = graphics.World;
        host.AddRenderer(graphics.World);
        host.AddRenderer(graphics.Ui);
        host.AddDisposable(graphics);
        runtime.Log.Info($"Art: {atlas.Sprites.Count} sprites on {atlas.Pages.Count} pages in {atlas.BuildTime.TotalMilliseconds:F0} ms.");
        return graphics;
    }

    public void Dispose()
    {
        Ui.Dispose();
        World.Dispose();
        Text.Dispose();
        Textures.Dispose();
    }
}
