using System.Numerics;
using Engine.Objects;
using Engine.Tests.Support;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

/// <summary>A headless host with the fixed-advance measurer, an event system, and helpers to build UI and move the pointer.</summary>
public abstract class UiTest : EngineTest
{
    protected UiTest()
    {
        Ui = UiContext.For(Runtime);
        Ui.TextMeasurer = new MonospaceTextMeasurer();
        Events = new GameObject("events").AddComponent<EventSystem>();
    }

    protected UiContext Ui { get; }

    protected EventSystem Events { get; }

    /// <summary>A root canvas, one canvas unit per pixel unless a scaler is added.</summary>
    protected static Canvas AddCanvas(string name = "canvas", int order = 0)
    {
        var canvas = RectTransform.Create(name).GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>An element placed like a screen rectangle inside its parent: (x, y) is its top-left from the parent's top-left.</summary>
    protected static RectTransform Box(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>A <see cref="Box"/> with a plain image on it.</summary>
    protected static Image ImageBox(string name, Transform parent, float x, float y, float width, float height) =>
        Box(name, parent, x, y, width, height).GameObject.AddComponent<Image>();

    protected static T Add<T>(RectTransform rect) where T : Component, new() => rect.GameObject.AddComponent<T>();

    protected void Press(float x, float y) => Pointer(x, y, down: true);

    protected void MoveTo(float x, float y) => Pointer(x, y, down: true);

    protected void Release(float x, float y) => Pointer(x, y, down: false);

    protected void Tap(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>Presses at the start and moves in even steps to the end, one frame each, without releasing.</summary>
    protected void DragTo(Vector2 from, Vector2 to, int steps)
    {
        Press(from.X, from.Y);
        for (var i = 1; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, (float)i / steps);
            MoveTo(at.X, at.Y);
        }
    }

    protected static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void Near(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        Near(expected.Min, actual.Min, tolerance);
        Near(expected.Size, actual.Size, tolerance);
    }

    private void Pointer(float x, float y, bool down)
    {
        Runtime.Input.SetPointer(new Vector2(x, y), down);
        Host.Step();
    }
}
