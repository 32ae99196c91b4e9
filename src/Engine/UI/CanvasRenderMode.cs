namespace Engine.UI;

/// <summary>How a canvas is placed on screen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, after the world.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn flat on the screen like an overlay, but ordered behind overlays by its camera's plane distance.</summary>
    ScreenSpaceCamera,
}
