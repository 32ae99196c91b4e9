/*
 * Queues requested paths and, at most one per drawn frame, saves the screen there as an image,
 * creating the folder if needed.
 */
using Engine.Core;
using Engine.Desktop.Hosting;
using Raylib_cs;

namespace DiceTable;

/// <summary>A last drawing pass that writes the finished frame to a file when asked.</summary>
public sealed class ShotRenderer : IFrameRenderer
{
    private readonly Queue<string> pending = new();

    public void Request(string path) => pending.Enqueue(path);

    public void Draw(EngineRuntime runtime)
    {
        if (pending.Count == 0)
        {
            return;
        }

        var path = pending.Dequeue();
        // Quads still waiting in the batch are drawn first, or they would be missing from the
        // picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        runtime.Log.Info("Shot " + path);
    }
}
