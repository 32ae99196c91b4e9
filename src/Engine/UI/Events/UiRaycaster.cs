using System.Numerics;
using Engine.Core;

namespace Engine.UI.Events;

/// <summary>
/// Finds the graphic a screen point lands on: enabled root canvases from the top of the draw order down,
/// and within a canvas from the last-drawn element back. Subtrees under a group that does not block
/// raycasts are passed through; masks cut off children outside them. Main thread.
/// </summary>
public static class UiRaycaster
{
    /// <summary>The topmost raycast-target graphic under <paramref name="screenPoint"/> (px, origin top-left), or null.</summary>
    public static Graphic? Raycast(EngineRuntime runtime, Vector2 screenPoint)
    {
        var canvases = UiContext.For(runtime).CanvasesInDrawOrder();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            var root = (RectTransform)canvas.Transform;
            root.ResolveAsRoot(canvas.Size, out var local, out var toCanvas);
            var hit = Hit(root, local, toCanvas, canvas.ScreenToCanvasPoint(screenPoint));
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static Graphic? Hit(RectTransform node, in Rect local, in Matrix3x2 toCanvas, Vector2 point)
    {
        var gameObject = node.GameObject;
        if (CanvasGroup.Find(gameObject) is { BlocksRaycasts: false })
        {
            return null;
        }

        var inside = Matrix3x2.Invert(toCanvas, out var inverse) && local.Contains(Vector2.Transform(point, inverse));
        if (!inside && RectMask.Find(gameObject) is not null)
        {
            return null;
        }

        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveSelf)
            {
                child.ResolveUnder(local, toCanvas, out var childLocal, out var childToCanvas, out _);
                var hit = Hit(child, childLocal, childToCanvas, point);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        var graphic = gameObject.GetComponent<Graphic>();
        return inside && graphic is { Enabled: true, RaycastTarget: true } ? graphic : null;
    }
}
