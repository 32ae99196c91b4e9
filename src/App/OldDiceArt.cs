using Engine.Core;
using Engine.Desktop.Art;
using Engine.Desktop.Rendering;
using OldYatzy;

namespace App;

/// <summary>Paints the old board's roll frames the first time a board asks for a look, and puts them on the GPU.</summary>
public static class OldDiceArt
{
    public static void Install(DesktopGraphics graphics) => DiceSprites.Painter = (runtime, set) => Paint(graphics, runtime, set);

    private static DiceManager.SpriteArray? Paint(DesktopGraphics graphics, EngineRuntime runtime, int set)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var (page, stills, frames) = RollStripArt.Paint(set);
        graphics.Textures.Add(page.Name, TextureUpload.FromRgba(page.Rgba, page.Width, page.Height));
        var (s, m) = RollStripArt.Register(runtime.Sprites, set, page.Name, stills, frames);
        runtime.Log.Info($"[DiceManager] Dice look {set} painted in {clock.ElapsedMilliseconds} ms.");
        var array = new DiceManager.SpriteArray();
        s.CopyTo(array.staticSprites, 0);
        m.CopyTo(array.multiSprites, 0);
        return array;
    }
}
