using Engine.Core;

namespace Engine.Desktop.Hosting;

/// <summary>One drawing pass of a frame (the 3D world, the UI on top); reads state, changes none.</summary>
public interface IFrameRenderer
{
    void Draw(EngineRuntime runtime);
}
