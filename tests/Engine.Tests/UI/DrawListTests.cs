/*
 * Checks the draw list built from the scene: which commands appear, in what order, and with what
 * geometry, colours, clips and text. Tests set up canvases and elements, call Build, and then
 * compare either the command sequence, turned into short strings by Steps, or the typed entries
 * the commands point to. Order matters because later commands draw over earlier ones. Entries are
 * in screen pixels, so canvas scaling is already applied to them.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

public sealed class DrawListTests : UiTest
{
    /// <summary>
    /// Runs one host frame before building, so changes made by the test go through an update first.
    /// Every call therefore moves time on, which matters to time-based visuals such as the caret.
    /// </summary>
    private UiDrawList Build()
    {
        Host.Step();
        return UiRenderer.Build(Runtime);
    }

    /// <summary>
    /// An index is meaningful only together with its kind, since sprites, texts and cameras live in
    /// separate lists. Any kind not named here is reported as a pop.
    /// </summary>
    private static List<string> Steps(UiDrawList list) => list.Commands.Select(c => c.Kind switch
    {
        UiDrawKind.Sprite => "sprite " + list.Sprites[c.Index].Source.Name,
        UiDrawKind.Text => "text " + list.Texts[c.Index].Source.Name,
        UiDrawKind.Caret => "caret",
        UiDrawKind.PushClip => "push",
        UiDrawKind.Camera => "camera " + list.Cameras[c.Index].Name,
        _ => "pop",
    }).ToList();

    [Fact]
    public void A_shine_is_cut_to_the_face_inside_its_inset_never_over_the_corners_or_the_shadow()
    {
        var canvas = AddCanvas();
        var button = ImageBox("button", canvas.Transform, 100, 100, 300, 100);
        var layer = Box("shine", button.Transform, 0, 0, 300, 100);
        var sweep = layer.GameObject.AddComponent<Engine.Effects.ShineSweep>();
        sweep.Loop = false;
        sweep.Duration = 1f;
        // Halfway through a one-second sweep that doesn't loop, so the shine is in progress when
        // the list is built.
        sweep.Advance(0.5);
        var overlay = layer.GameObject.AddComponent<Engine.Effects.ShineOverlay>();
        overlay.ClipInset = (44f, 4f, 44f, 12f);

        var list = Build();

        // Clips also holds inactive entries that end clipping, hence the filter.
        var clip = list.Clips.First(c => c.Active).Rect;
        // The inset reads left, top, right, bottom: x is 100 + 44, y is 100 + 4, the width is 300
        // - 44 - 44 = 212 and the height is 100 - 4 - 12 = 84.
        Assert.Equal((144f, 104f, 212f, 84f), (clip.X, clip.Y, clip.Width, clip.Height));
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_elements_parent_first_in_sibling_order()
    {
        var top = AddCanvas("top", order: 5);
        var bottom = AddCanvas("bottom", order: 0);
        var panel = ImageBox("panel", bottom.Transform, 0, 0, 300, 300);
        ImageBox("a", panel.Transform, 0, 0, 10, 10);
        var caption = Add<Label>(Box("caption", panel.Transform, 0, 20, 100, 30));
        caption.Text = "Hi";
        ImageBox("b", bottom.Transform, 0, 0, 10, 10);
        ImageBox("popup", top.Transform, 0, 0, 10, 10);
        // An inactive object and a disabled image must both be missing from the expected steps.
        ImageBox("hidden", bottom.Transform, 0, 0, 10, 10).GameObject.SetActive(false);
        ImageBox("off", bottom.Transform, 0, 0, 10, 10).Enabled = false;

        Assert.Equal(new[] { "sprite panel", "sprite a", "text caption", "sprite b", "sprite popup" }, Steps(Build()));

        // Sorting is redone on the next build, so the popup moves from last to first.
        top.SortingOrder = -1;
        Assert.Equal("sprite popup", Steps(Build())[0]);
    }

    [Fact]
    public void Camera_canvases_draw_behind_overlays_farthest_first()
    {
        var overlay = AddCanvas("overlay", order: 0);
        var near = AddCanvas("near", order: 50);
        var far = AddCanvas("far", order: 50);
        near.RenderMode = far.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        near.PlaneDistance = 10;
        far.PlaneDistance = 200;
        // The images all cover the same spot, so the raycast below has to choose between them. It
        // must pick the one drawn last, the overlay's, although its sorting order of 0 is lower
        // than 50.
        foreach (var canvas in new[] { overlay, near, far })
        {
            ImageBox(canvas.Name + " image", canvas.Transform, 0, 0, 10, 10);
        }

        Assert.Equal(new[] { "sprite far image", "sprite near image", "sprite overlay image" }, Steps(Build()));
        Assert.Equal("overlay image", Engine.UI.Events.UiRaycaster.Raycast(Runtime, new Vector2(5, 5))!.Name);
    }

    [Fact]
    public void Cameras_placed_among_canvases_draw_after_their_order_by_depth_and_only_while_enabled()
    {
        var screen = AddCanvas("screen", order: 10);
        var popup = AddCanvas("popup", order: 50);
        ImageBox("sheet", screen.Transform, 0, 0, 10, 10);
        ImageBox("dialog", popup.Transform, 0, 0, 10, 10);
        // Two cameras share order 10, so depth decides between them, and both come before the
        // canvas at 50. The camera over 99 comes last despite its depth of -5, because the order
        // is compared before the depth. A camera with no order gets no command.
        var table = NewCamera("table", over: 10, depth: 0);
        NewCamera("bot", over: 10, depth: 1);
        NewCamera("top", over: 99, depth: -5);
        NewCamera("plain", over: null, depth: 0);

        Assert.Equal(
            new[] { "sprite sheet", "camera table", "camera bot", "sprite dialog", "camera top" },
            Steps(Build()));

        table.Enabled = false;
        Assert.DoesNotContain("camera table", Steps(Build()));
    }

    /// <summary>
    /// A null order leaves the camera out of the canvas sequence.
    /// </summary>
    private Engine.World.Camera NewCamera(string name, int? over, float depth)
    {
        var camera = new Engine.Objects.GameObject(name).AddComponent<Engine.World.Camera>();
        camera.OverCanvasOrder = over;
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void Colours_carry_the_tint_and_the_product_of_nested_group_alphas()
    {
        var canvas = AddCanvas();
        canvas.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = Box("panel", canvas.Transform, 0, 0, 300, 300);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var image = ImageBox("image", panel, 0, 0, 100, 100);
        image.Color = new Color(1f, 0.5f, 0.25f, 0.8f);
        var button = image.GameObject.AddComponent<Button>();
        button.Interactable = false;
        var label = Add<Label>(Box("label", panel, 0, 0, 100, 100));
        label.Text = "x";

        var list = Build();

        var sprite = list.Sprites.Single();
        // Alpha is 0.8 from the image times 0.5 for each of the two groups, so 0.2, times the
        // disabled tint. Group alphas don't touch the colour channels, so green is just 0.5 times
        // the tint.
        Near(0.2f * button.DisabledColor.A, sprite.Color.A);
        Near(0.5f * button.DisabledColor.G, sprite.Color.G);
        // The label isn't under the button, so it carries the group product alone: 0.5 * 0.5.
        Near(0.25f, list.Texts.Single().Alpha);

        // A fully transparent group drops its elements from the list instead of emitting invisible
        // commands.
        group.Alpha = 0f;
        Assert.Empty(Build().Commands);
    }

    [Fact]
    public void Masks_push_clips_cut_to_the_enclosing_clip_and_pop_back_to_it()
    {
        var canvas = AddCanvas();
        var outer = ImageBox("outer", canvas.Transform, 100, 100, 200, 200);
        outer.GameObject.AddComponent<RectMask>();
        var inner = Box("inner", outer.Transform, 50, 50, 300, 300);
        inner.GameObject.AddComponent<RectMask>();
        ImageBox("deep", inner, 0, 0, 10, 10);
        // A sibling of the inner mask, so it must draw after the inner pop but still within the
        // outer clip.
        ImageBox("after", outer.Transform, 0, 0, 10, 10);

        var list = Build();

        Assert.Equal(new[] { "sprite outer", "push", "push", "sprite deep", "pop", "sprite after", "pop" }, Steps(list));
        Assert.Equal(new ClipCommand(new Rect(100, 100, 200, 200), true), list.Clips[0]);
        // The inner box starts at 150 and would reach 450, but the outer clip ends at 300, which
        // leaves 150 each way.
        Assert.Equal(new ClipCommand(new Rect(150, 150, 150, 150), true), list.Clips[1]);
        // A pop also records a clip: first the enclosing rectangle to return to, then an inactive
        // entry once no mask is left.
        Assert.Equal(list.Clips[0], list.Clips[2]);
        Assert.False(list.Clips[3].Active);
    }

    [Fact]
    public void Sprite_geometry_is_in_screen_pixels_with_scaled_and_fitted_borders()
    {
        var canvas = AddCanvas();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        var frame = new Sprite("frame", "atlas", new(0, 0, 64, 64), SpriteBorder.Uniform(20));
        var wide = ImageBox("wide", canvas.Transform, 100, 200, 400, 200);
        wide.Sprite = frame;
        wide.Type = ImageType.Sliced;
        var narrow = ImageBox("narrow", canvas.Transform, 0, 0, 30, 200);
        narrow.Sprite = frame;
        narrow.Type = ImageType.Sliced;
        var photo = ImageBox("photo", canvas.Transform, 0, 0, 400, 400);
        photo.Sprite = new Sprite("photo", "atlas", new(0, 0, 100, 50));
        photo.PreserveAspect = true;

        var sprites = Build().Sprites;

        // The factor is 540 / 1080 = 0.5, so positions, sizes and the 20 unit border are all
        // halved.
        Assert.Equal(new Rect(50, 100, 200, 100), sprites[0].Box.Unrotated);
        Assert.Equal(new ScreenBorder(10, 10, 10, 10), sprites[0].Border);
        // The narrow image is 15 pixels wide, too little for two borders of 10, so these shrink to
        // 7.5 each. Its height of 100 has room, so the vertical borders stay at 10.
        Assert.Equal(new ScreenBorder(7.5f, 10, 7.5f, 10), sprites[1].Border);
        // The 2:1 sprite fits the 200 pixel square as 200 by 100 and is centred, leaving 50 above
        // and below.
        Assert.Equal(new Rect(0, 50, 200, 100), sprites[2].Box.Unrotated);
    }

    [Fact]
    public void Filled_images_pass_their_fill_and_an_empty_fill_draws_nothing()
    {
        var canvas = AddCanvas();
        var bar = ImageBox("bar", canvas.Transform, 0, 0, 100, 10);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Radial360;
        bar.FillOrigin = 2;
        bar.FillAmount = 0.25f;

        var sprite = Build().Sprites.Single();
        Assert.Equal((FillMethod.Radial360, 2, 0.25f, true), (sprite.FillMethod, sprite.FillOrigin, sprite.FillAmount, sprite.FillClockwise));

        bar.FillAmount = 0f;
        Assert.Empty(Build().Commands);
    }

    [Fact]
    public void Text_blocks_are_scaled_to_screen_pixels()
    {
        var canvas = AddCanvas();
        canvas.GameObject.AddComponent<CanvasScaler>().ScaleFactor = 0.5f;
        var label = Add<Label>(Box("label", canvas.Transform, 100, 100, 400, 100));
        label.Text = "Yatzy!";
        label.FontSize = 40;

        var text = Build().Texts.Single();

        Assert.Equal(20f, text.Block.FontSize);
        Assert.Equal(200f, text.Block.MaxWidth);
        Assert.Equal(new Rect(50, 50, 200, 50), text.Box.Unrotated);
        // Scaling must go into a separate block: the label's own keeps its size of 40 in canvas
        // units.
        Assert.Equal(40f, label.TextBlock.FontSize);
        // With nothing changed, a second build has to reuse the same block instance, not make an
        // equal one.
        Assert.Same(text.Block, Build().Texts.Single().Block);
    }

    [Fact]
    public void The_focused_field_draws_its_caret_after_its_text_while_the_blink_is_on()
    {
        var canvas = AddCanvas();
        var box = ImageBox("field", canvas.Transform, 100, 100, 300, 60);
        var label = Add<Label>(Box("text", box.Transform, 0, 0, 300, 60));
        label.FontSize = 20;
        label.Alignment = Engine.Text.TextAlignment.Left;
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        ImageBox("after", canvas.Transform, 0, 0, 10, 10);
        // Focuses the field, which must happen before the text is added for the field to receive
        // it.
        Tap(390, 130);
        Runtime.Input.AddText("abc");

        var list = Build();

        Assert.Equal(new[] { "sprite field", "text text", "caret", "sprite after" }, Steps(list));
        var caret = list.Carets.Single().Box;
        // The text starts at x = 100 and its three letters advance 30 pixels here. Vertically the
        // caret is centred in the box, which runs from 100 to 160.
        Near(new Vector2(130, 130), caret.Center);
        Near(new Vector2(2, 24), caret.Size);

        // Long enough for the blink to reach its off phase.
        Host.RunFor(0.7);
        Assert.DoesNotContain("caret", Steps(Build()));

        // Moving the caret must make it visible again. The key is handled in the frame that Build
        // steps.
        Runtime.Input.SetKey(Key.Left, true);
        Assert.Contains("caret", Steps(Build()));
    }
}
