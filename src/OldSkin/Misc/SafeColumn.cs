using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace OldYatzy;

/// <summary>
/// The old skin's screen: a canvas 400 units wide matched on width, kept at least
/// <see cref="MinHeight"/> units high (on wider screens it is matched on height and the 400-unit
/// column is centred), and a column inside the screen's safe area that holds the content.
/// </summary>
public sealed class SafeColumn : Behaviour
{
    public const float Width = 400f;
    public const float MinHeight = 600f;

    public CanvasScaler? scaler;

    /// <summary>The column's height in canvas units: the height every old-skin layout works with.</summary>
    public float Height => ((RectTransform)Transform).Rect.Height;

    /// <summary>Fits the scaler and the column to the screen as it is now.</summary>
    public void Fit()
    {
        var screen = Engine.Core.EngineRuntime.Require().Screen;
        if (scaler is null || screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }

        var matchWidth = Width * screen.Height / screen.Width >= MinHeight;
        scaler.ReferenceResolution = new Vector2(Width, MinHeight);
        scaler.MatchWidthOrHeight = matchWidth ? 0f : 1f;
        var scale = matchWidth ? screen.Width / Width : screen.Height / MinHeight;
        var safe = screen.SafeArea;
        var rect = (RectTransform)Transform;
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        var canvasWidth = screen.Width / scale;
        var left = safe.X / scale;
        var right = (screen.Width - safe.Right) / scale;
        var columnWidth = MathF.Min(Width, canvasWidth - left - right);
        var centre = (left - right) / 2f;
        rect.SizeDelta = new Vector2(columnWidth, -((safe.Y + (screen.Height - safe.Bottom)) / scale));
        rect.AnchoredPosition = new Vector2(centre, ((screen.Height - safe.Bottom) - safe.Y) / (2f * scale));
    }

    protected override void Awake() => Fit();
}
