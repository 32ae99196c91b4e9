using Engine.Core;
using Engine.Display;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

namespace NewSkin.Tests.Support;

/// <summary>The controls a player can see and tap, with their rectangles on screen, and the checks a window shape must pass.</summary>
public static class LayoutProbe
{
    /// <summary>The window sizes a phone or a desktop window takes, portrait and landscape.</summary>
    public static readonly (int Width, int Height)[] Sizes =
    [
        (540, 960), (432, 960), (400, 900), (630, 800), (720, 1280), (768, 1024), (960, 540), (1280, 720),
    ];

    /// <summary>No insets, a notched portrait phone, a landscape phone with its notch on the left.</summary>
    public static readonly SafeAreaInsets[] Insets = [SafeAreaInsets.Zero, new(80, 60, 0, 0), new(0, 30, 90, 40)];

    public static IEnumerable<object[]> Shapes() =>
        from size in Sizes from inset in Insets select new object[] { size.Width, size.Height, inset.Top, inset.Bottom, inset.Left, inset.Right };

    /// <summary>Sets the headless screen's shape.</summary>
    public static void Shape(EngineRuntime runtime, int width, int height, SafeAreaInsets insets)
    {
        runtime.Screen.Resize(width, height);
        runtime.Screen.SetInsets(insets);
    }

    /// <summary>
    /// The live controls on enabled canvases, visible and reachable, that intersect the window, by their path; the
    /// full-window catchers behind panels are left out (they are meant to cover everything).
    /// </summary>
    public static List<(string Name, Rect Box, Selectable Control)> Controls(EngineRuntime runtime, Canvas? only = null)
    {
        var screen = runtime.Screen;
        var window = new Rect(0, 0, screen.Width, screen.Height);
        var found = new List<(string, Rect, Selectable)>();
        foreach (var control in runtime.Scenes.FindObjectsOfType<Selectable>())
        {
            if (!control.IsActiveAndEnabled || control.Transform is not RectTransform rect || rect.Canvas is not { IsActiveAndEnabled: true } canvas)
            {
                continue;
            }

            if ((only is not null && canvas != only) || !Visible(rect))
            {
                continue;
            }

            var box = Clipped(rect);
            if (box.IsEmpty || box.Intersect(window).IsEmpty || box.Width >= screen.Width - 1 && box.Height >= screen.Height - 1)
            {
                continue;
            }

            found.Add((PathOf(rect), box, control));
        }

        return found;
    }

    /// <summary>Every control that leaves the safe area (half a pixel of rounding allowed).</summary>
    public static List<string> OutsideSafeArea(EngineRuntime runtime, IEnumerable<(string Name, Rect Box, Selectable Control)> controls)
    {
        var safe = runtime.Screen.SafeArea;
        const float slack = 0.5f;
        return
        [
            .. controls
                .Where(c => c.Box.X < safe.X - slack || c.Box.Y < safe.Y - slack || c.Box.XMax > safe.Right + slack || c.Box.YMax > safe.Bottom + slack)
                .Select(c => $"{c.Name} {Describe(c.Box)} outside {safe}"),
        ];
    }

    /// <summary>Every pair of controls whose rectangles overlap by more than a pixel, neither inside the other's object.</summary>
    public static List<string> Overlaps(IReadOnlyList<(string Name, Rect Box, Selectable Control)> controls)
    {
        var pairs = new List<string>();
        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i], controls[j]);
                if (IsAncestor(a.Control.Transform, b.Control.Transform) || IsAncestor(b.Control.Transform, a.Control.Transform))
                {
                    continue;
                }

                var shared = a.Box.Intersect(b.Box);
                if (!shared.IsEmpty && shared.Width > 1f && shared.Height > 1f)
                {
                    pairs.Add($"{a.Name} {Describe(a.Box)} and {b.Name} {Describe(b.Box)}");
                }
            }
        }

        return pairs;
    }

    public static string Describe(Rect box) => FormattableString.Invariant($"[{box.X:0},{box.Y:0} {box.Width:0}x{box.Height:0}]");

    // What a mask above hides can be neither seen nor tapped.
    private static Rect Clipped(RectTransform rect)
    {
        var box = rect.GetScreenCorners().Bounds;
        for (var t = rect.Parent; t is RectTransform parent; t = t.Parent)
        {
            if (parent.GameObject.GetComponent<RectMask>() is { Enabled: true })
            {
                box = box.Intersect(parent.GetScreenCorners().Bounds);
            }
        }

        return box;
    }

    private static bool Visible(Transform transform)
    {
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true } group && (group.Alpha <= 0.01f || !group.BlocksRaycasts))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsAncestor(Transform ancestor, Transform child)
    {
        for (var t = child.Parent; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static string PathOf(Transform transform)
    {
        var names = new List<string>();
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
