using System.Numerics;
using Engine.Display;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Anchors its element to the screen's safe area, so what sits under it stays clear of notches and system
/// bars while the canvas's own backgrounds bleed under them. Belongs directly under a root canvas (which
/// covers the whole screen); follows every change of size or insets. Main thread.
/// </summary>
public sealed class SafeAreaRect : Behaviour
{
    private ScreenInfo? _screen;

    /// <summary>Adds a stretched element named <paramref name="name"/> under <paramref name="canvasRoot"/>, anchored to the safe area.</summary>
    public static RectTransform Create(Transform canvasRoot, string name = "SafeArea")
    {
        var rect = RectTransform.Create(name, canvasRoot);
        rect.FillParent();
        rect.GameObject.AddComponent<SafeAreaRect>().Apply();
        return rect;
    }

    /// <summary>The safe area's anchors as fractions of the screen (y up): bottom-left and top-right.</summary>
    public static (Vector2 Min, Vector2 Max) Anchors(ScreenInfo screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return (Vector2.Zero, Vector2.One);
        }

        var safe = screen.SafeArea;
        float w = screen.Width, h = screen.Height;
        return (new Vector2(safe.X / w, (h - safe.Bottom) / h), new Vector2(safe.Right / w, (h - safe.Y) / h));
    }

    /// <summary>Sets the anchors from the current screen.</summary>
    public void Apply()
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }

        var (min, max) = Anchors(GameObject.Runtime.Screen);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnEnable()
    {
        _screen = GameObject.Runtime.Screen;
        _screen.Changed += OnScreenChanged;
        Apply();
    }

    protected override void OnDisable()
    {
        if (_screen is not null)
        {
            _screen.Changed -= OnScreenChanged;
            _screen = null;
        }
    }

    private void OnScreenChanged(ScreenInfo screen) => Apply();
}
