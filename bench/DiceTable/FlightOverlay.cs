using Engine.Core;
using Engine.Desktop.Hosting;
using Engine.Desktop.World;
using Engine.World;

namespace DiceTable;

/// <summary>
/// While dice fly into a cell, draws the world once more after the screen, clearing only depth, so the dice
/// pass over the score card on their way instead of behind it (the world is otherwise drawn before the screen).
/// </summary>
public sealed class FlightOverlay(WorldRenderer world) : IFrameRenderer
{
    public DicesManager? Table { get; set; }

    public void Draw(EngineRuntime runtime)
    {
        if (Table is not { IsPlaying: true })
        {
            return;
        }

        var cameras = Camera.AllCameras.ToList();
        var flags = cameras.Select(c => c.ClearFlags).ToList();
        var trays = WorldRegistry.For(runtime).SpriteRenderers.Where(s => s.Enabled).ToList();
        cameras.ForEach(c => c.ClearFlags = CameraClearFlags.DepthOnly);
        trays.ForEach(s => s.Enabled = false);
        world.Draw(runtime);
        trays.ForEach(s => s.Enabled = true);
        for (var i = 0; i < cameras.Count; i++)
        {
            cameras[i].ClearFlags = flags[i];
        }
    }
}
