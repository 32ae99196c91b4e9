/*
 * Checks what the UI renderer emits for element documents: the order of its commands, the clip
 * rectangles, the colours and the text blocks. A test builds a tree under the inherited root and
 * calls `Build`, which steps the host and then renders the runtime into a draw list. `Steps`
 * flattens that list into short strings in command order, so one comparison covers both content
 * and sequence. Other tests read the sprite and text lists directly when they need exact numbers.
 */
using System.Numerics;
using Engine.Display;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UIElements;
using Engine.UIElements.Controls;
using Engine.UIElements.Styles;
using Rect = Engine.UI.Rect;
using Label = Engine.UIElements.Controls.Label;

namespace Engine.Tests.UIElements;

public sealed class DrawingTests : ElementsTest
{
    /// <summary>
    /// The frame comes first because stepping the host is what restyles and lays out the tree;
    /// after a change, call this again instead of reusing an earlier list.
    /// </summary>
    private UiDrawList Build()
    {
        Frame();
        return UiRenderer.Build(Runtime);
    }

    // Each step named by its source and what it draws: colour for rectangles, text for texts.
    private static List<string> Steps(UiDrawList list) => list.Commands.Select(c => c.Kind switch
    {
        UiDrawKind.Sprite => $"{list.Sprites[c.Index].Source.Name} {(list.Sprites[c.Index].Sprite?.Name ?? "rect")} {list.Sprites[c.Index].Color.ToHexRgb()}",
        UiDrawKind.Text => $"{list.Texts[c.Index].Source.Name} text {list.Texts[c.Index].Block.Runs[0].Text}",
        UiDrawKind.PushClip => "push " + Format(list.Clips[c.Index].Rect),
        UiDrawKind.PopClip => "pop",
        _ => c.Kind.ToString(),
    }).ToList();

    private static string Format(Rect r) => $"{r.X},{r.Y},{r.Width},{r.Height}";

    private static Element Colored(float w, float h, string hex)
    {
        var element = Box(w, h);
        element.Style.BackgroundColor = Color.ParseHex(hex);
        return element;
    }

    [Fact]
    public void Documents_draw_after_the_canvases_by_sort_order_parents_before_children_then_text()
    {
        var canvas = RectTransform.Create("canvas").GameObject.AddComponent<Canvas>();
        var image = RectTransform.Create("image", canvas.Transform).GameObject.AddComponent<Image>();
        image.Color = Color.ParseHex("#010101");
        var top = AddDocument("top", sortOrder: 10);
        top.Root.Add(Colored(10, 10, "#0000FF"));
        var panel = Colored(100, 100, "#FF0000");
        var label = new Label("hi");
        label.Style.BackgroundColor = Color.ParseHex("#00FF00");
        panel.Add(label);
        Root.Add(panel);

        Assert.Equal(new[]
        {
            "image rect #010101", "doc rect #FF0000", "doc rect #00FF00", "doc text hi", "top rect #0000FF",
        }, Steps(Build()));

        // With -1 the document sorts ahead of "doc" (0) but still behind the canvas image at index
        // 0, hence index 1.
        top.SortOrder = -1;
        Assert.Equal("top rect #0000FF", Steps(Build())[1]);
    }

    [Fact]
    public void Overflow_hidden_and_scroll_views_clip_their_children_to_the_padding_box_in_screen_pixels()
    {
        Document.Settings.Scale = 2f;
        var clip = Colored(100, 80, "#FF0000");
        clip.Style.Overflow = Overflow.Hidden;
        clip.Style.BorderTopWidth = 5f;
        clip.Add(Colored(300, 10, "#00FF00"));
        var scroll = new ScrollView();
        scroll.Style.Height = 50f;
        scroll.Add(Colored(20, 20, "#0000FF"));
        Root.Add(clip);
        Root.Add(scroll);

        // The 5 px top border moves the clip to the padding box, 0,5 with size 100×75, which
        // doubles to 0,10,200,150. The scroll view starts at panel y 80 and stretches over the 270
        // px wide panel, giving 0,160,540,100.
        Assert.Equal(new[]
        {
            "doc rect #FF0000", "push 0,10,200,150", "doc rect #00FF00", "pop",
            "push 0,160,540,100", "doc rect #0000FF", "pop",
        }, Steps(Build()));
    }

    [Fact]
    public void Elements_scrolled_out_of_the_clip_are_left_out_and_opacity_multiplies_down()
    {
        var scroll = new ScrollView();
        scroll.Style.Height = 100f;
        scroll.Style.Opacity = 0.5f;
        for (var i = 0; i < 10; i++)
        {
            var row = Colored(10, 40, "#FFFFFF");
            row.Style.Opacity = 0.5f;
            scroll.Add(row);
        }

        Root.Add(scroll);
        scroll.ScrollOffset = new Vector2(0, 130);
        var list = Build();

        // Rows 3 to 5 (120..240 px) meet the 130..230 window.
        Assert.Equal(3, list.Sprites.Count);
        // White has alpha 1, so the view's 0.5 times the row's 0.5 leaves 0.25.
        Assert.All(list.Sprites, s => Assert.Equal(0.25f, s.Color.A));
        Assert.Equal(120f - 130f, list.Sprites[0].Box.Corners.TopLeft.Y);
    }

    [Fact]
    public void Borders_are_four_edges_and_rounded_boxes_use_the_sliced_atlas_sprite()
    {
        var square = Colored(50, 20, "#111111");
        square.Style.BorderLeftWidth = square.Style.BorderTopWidth = square.Style.BorderRightWidth = square.Style.BorderBottomWidth = 2f;
        square.Style.SetBorderColor(Color.ParseHex("#222222"));
        Root.Add(square);
        // One background rectangle plus four border edges makes five.
        Assert.Equal(5, Steps(Build()).Count(s => s.Contains("#222222") || s.Contains("#111111")));

        // The sprite is registered just before the second build, which looks it up for the rounded
        // box. That box is the last child of the root, so its sprite is the last in the list.
        Runtime.Sprites.Register(new Sprite("rounded_rect", "atlas", new ScreenRect(0, 0, 64, 64), SpriteBorder.Uniform(20)));
        var round = Colored(40, 40, "#333333");
        round.Style.BorderRadius = 8f;
        Root.Add(round);
        var sprite = Build().Sprites.Last();

        Assert.Equal("rounded_rect", sprite.Sprite!.Name);
        Assert.Equal(ImageType.Sliced, sprite.Type);
        Assert.Equal(10f, sprite.Border.Left);
    }

    [Fact]
    public void Text_is_scaled_to_screen_pixels_and_wraps_at_the_content_width()
    {
        Document.Settings.Scale = 2f;
        var label = new Label("one two three");
        label.Style.Width = 30f;
        label.Style.FontSize = 10f;
        Root.Add(label);
        var text = Build().Texts.Single();

        Assert.Equal(20f, text.Block.FontSize);
        Assert.Equal(60f, text.Block.MaxWidth);
        Assert.True(text.Block.Wrap);
        // At 5 panel px a character "one two" needs 35 px and the label has 30, so each word gets
        // its own line: 3 lines × 12 px × scale 2 = 72 px.
        Assert.Equal(new Vector2(60f, 3 * 12f * 2f), text.Box.Size);
    }

    [Fact]
    public void The_focused_field_clips_its_text_and_draws_its_caret_after_it()
    {
        var field = new TextField { Value = "ab" };
        Root.Add(field);
        // The field needs a layout before the tap can hit it and give it focus.
        Frame();
        Tap(5, 5);
        var steps = Steps(Build());

        // Counting from the end keeps the check independent of what the field draws before its
        // clip.
        Assert.StartsWith("push", steps[^4]);
        Assert.Equal("doc text ab", steps[^3]);
        Assert.StartsWith("doc rect", steps[^2]);
        Assert.Equal("pop", steps[^1]);
    }
}
