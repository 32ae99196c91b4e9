using System.Numerics;
using Engine.Core;
using Engine.UI.Controls;
using Engine.World;

namespace Engine.UI.Drawing;

/// <summary>
/// Turns the UI into a <see cref="UiDrawList"/>: enabled root canvases from the bottom of the draw order
/// up, and within each canvas its elements in hierarchy order (an object before its children, children in
/// sibling order). Subtrees whose canvas-group alpha is 0 are left out; a <see cref="RectMask"/> clips its
/// children; the focused input field's caret follows its field's children while it blinks on. World
/// cameras with <see cref="Camera.OverCanvasOrder"/> come in as commands before the first overlay canvas
/// of a higher order. The immediate pass (<see cref="Immediate.Gui"/>) follows the last canvas, then the
/// overlays of <see cref="UiContext.Overlays"/> add their commands.
/// </summary>
public static class UiRenderer
{
    /// <summary>
    /// Rebuilds and returns the runtime's draw list (<see cref="UiContext.DrawList"/>). The host calls it
    /// once a frame after the runtime's step (so after LateUpdate) and before drawing. Main thread.
    /// </summary>
    public static UiDrawList Build(EngineRuntime runtime)
    {
        var context = UiContext.For(runtime);
        var list = context.DrawList;
        list.Clear();
        var focused = context.EventSystem?.FocusedInput;
        var cameras = OverlayCameras(runtime);
        var next = 0;
        foreach (var canvas in context.CanvasesInDrawOrder())
        {
            if (canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
            {
                while (next < cameras.Count && cameras[next].OverCanvasOrder < canvas.SortingOrder)
                {
                    list.AddCamera(cameras[next++]);
                }
            }

            var root = (RectTransform)canvas.Transform;
            root.ResolveAsRoot(canvas.Size, out var local, out var toCanvas);
            Visit(list, root, local, toCanvas, canvas.CanvasToScreen, 1f, focused);
        }

        while (next < cameras.Count)
        {
            list.AddCamera(cameras[next++]);
        }

        Immediate.Gui.Run(runtime, list);
        var overlays = context.Overlays;
        for (var i = 0; i < overlays.Count; i++)
        {
            overlays[i].AddDrawCommands(list);
        }

        return list;
    }

    // Enabled cameras placed among the canvases, by that place, then by depth; the list is the context's, reused.
    private static List<Camera> OverlayCameras(EngineRuntime runtime)
    {
        var cameras = UiContext.For(runtime).OverlayCameraBuffer;
        cameras.Clear();
        var byDepth = WorldRegistry.For(runtime).CamerasByDepth();
        for (var c = 0; c < byDepth.Count; c++)
        {
            var camera = byDepth[c];
            if (camera.OverCanvasOrder is not { } order || !camera.IsActiveAndEnabled)
            {
                continue;
            }

            // Insertion keeps the depth order within one place; there are only ever a few.
            var at = cameras.Count;
            while (at > 0 && cameras[at - 1].OverCanvasOrder > order)
            {
                at--;
            }

            cameras.Insert(at, camera);
        }

        return cameras;
    }

    private static void Visit(
        UiDrawList list,
        RectTransform node,
        in Rect local,
        in Matrix3x2 toCanvas,
        in Matrix3x2 canvasToScreen,
        float alpha,
        InputField? focused)
    {
        var gameObject = node.GameObject;
        if (CanvasGroup.Find(gameObject) is { } group)
        {
            alpha *= group.Alpha;
        }

        if (alpha <= 0f)
        {
            return;
        }

        var toScreen = toCanvas * canvasToScreen;
        if (gameObject.GetComponent<Graphic>() is { Enabled: true } graphic)
        {
            graphic.AddDrawCommands(list, new ElementPlacement(local, toScreen, alpha));
        }

        var masked = RectMask.Find(gameObject) is not null;
        if (masked)
        {
            list.PushClip(Quad.Transform(local, toScreen).Bounds);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveSelf)
            {
                child.ResolveUnder(local, toCanvas, out var childLocal, out var childToCanvas, out _);
                Visit(list, child, childLocal, childToCanvas, canvasToScreen, alpha, focused);
            }
        }

        if (focused is not null && ReferenceEquals(focused.GameObject, gameObject))
        {
            AddCaret(list, focused, alpha);
        }

        if (masked)
        {
            list.PopClip();
        }
    }

    private static void AddCaret(UiDrawList list, InputField field, float alpha)
    {
        if (field.IsFocused && field.TryGetSelectionRect(out var selected))
        {
            var box = field.TextComponent!.RectTransform;
            var shade = field.SelectionColor;
            list.AddCaret(new DrawCaretCommand(field, ScreenBox.FromCorners(Quad.Transform(selected, box.LocalToCanvas * box.CanvasToScreen())), shade.WithAlpha(shade.A * alpha)));
        }

        if (!field.CaretVisible || !field.TryGetCaretRect(out var caret))
        {
            return;
        }

        var label = field.TextComponent!.RectTransform;
        var corners = Quad.Transform(caret, label.LocalToCanvas * label.CanvasToScreen());
        var color = field.CaretColor;
        list.AddCaret(new DrawCaretCommand(field, ScreenBox.FromCorners(corners), color.WithAlpha(color.A * alpha)));
    }
}
