using Engine.Core;
using Engine.Desktop.Hosting;
using Raylib_cs;

namespace App;

/// <summary>The table's backdrop: a felt-green gradient behind everything else.</summary>
public sealed class BackdropRenderer : IFrameRenderer
{
    public void Draw(EngineRuntime runtime)
    {
        var w = runtime.Screen.Width;
        var h = runtime.Screen.Height;
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(18, 92, 84, 255), new Color(8, 40, 52, 255));
    }
}
