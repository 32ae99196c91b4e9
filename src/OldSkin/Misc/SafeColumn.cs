using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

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

    /// <summary>
    /// Builds an old-skin screen: the canvas <paramref name="canvasName"/>, the backdrop under the whole
    /// window and the column, fitted to the screen as it is now.
    /// </summary>
    public static SafeColumn Create(string canvasName)
    {
        var canvas = UiFactory.Canvas(canvasName, new Vector2(Width, MinHeight), 0, 0f);
        var backdrop = UiFactory.Stretch(canvas.Transform, "Background").GameObject.AddComponent<Image>();
        UiFactory.SetSprite(backdrop, "classic_bg");
        backdrop.RaycastTarget = false;
        var column = UiFactory.Stretch(canvas.Transform, "Column").GameObject.AddComponent<SafeColumn>();
        column.scaler = canvas.GameObject.GetComponent<CanvasScaler>();
        column.Fit();
        return column;
    }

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
