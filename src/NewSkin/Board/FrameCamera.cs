using Engine.Objects;
using Engine.UI;
using Engine.World;

/// <summary>
/// Keeps the dice cameras' viewports on the game's frame, so the table lines up with the sheet and the controls
/// at every window shape (the frame keeps the reference's shape; the window's spare room shows the cloth).
/// </summary>
public sealed class FrameCamera : Behaviour
{
    public RectTransform? frame;
    public List<Camera> cameras = new();

    /// <summary>The frame's rectangle as a viewport: fractions of the screen from the bottom-left.</summary>
    public static ViewportRect ViewportOf(RectTransform frame, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return ViewportRect.Full;
        }

        var box = frame.GetScreenCorners().Bounds;
        return new ViewportRect(box.X / screenWidth, (screenHeight - box.YMax) / screenHeight, box.Width / screenWidth, box.Height / screenHeight).Clamped();
    }

    /// <summary>Sets every camera's viewport from the frame as it lies now.</summary>
    public void Apply()
    {
        if (frame is null)
        {
            return;
        }

        var screen = Engine.Core.EngineRuntime.Require().Screen;
        var viewport = ViewportOf(frame, screen.Width, screen.Height);
        foreach (var camera in cameras)
        {
            if (camera is not null)
            {
                camera.Viewport = viewport;
            }
        }
    }

    protected override void Awake() => Apply();

    protected override void Update() => Apply();
}
