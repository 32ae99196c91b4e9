/*
 * Checks how pointer input travels through element trees: trickle, target and bubble order,
 * stopping, capture, button clicks, wheel scrolling and the split between documents and canvases.
 * Tests set the simulated pointer and step the host, which dispatches the events; `Press` leaves
 * the pointer down and `Tap` does a whole click. `Nest` builds three nested boxes whose recorders
 * append to `_calls`, and the tests compare that list with the expected route. A frame must run
 * before the first press, since hits depend on the layout.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Events;
using Engine.UIElements;
using Engine.UIElements.Controls;
using Engine.UIElements.Events;
using UiButton = Engine.UI.Controls.Button;

namespace Engine.Tests.UIElements;

public sealed class PointerEventTests : ElementsTest
{
    /// <summary>
    /// Entries read "element:registered leg:event phase", in the order the callbacks ran.
    /// </summary>
    private readonly List<string> _calls = new();

    // outer (0,0 200×200) > inner (0,0 100×100) > leaf (0,0 50×50)
    private (Element Outer, Element Inner, Element Leaf) Nest()
    {
        var outer = Box(200, 200);
        var inner = Box(100, 100);
        var leaf = Box(50, 50);
        outer.Name = "outer";
        inner.Name = "inner";
        leaf.Name = "leaf";
        inner.Add(leaf);
        outer.Add(inner);
        Root.Add(outer);
        // Each element listens on both legs, so a route shows up in full and a missing entry
        // reveals where the trip ended.
        foreach (var element in new[] { outer, inner, leaf })
        {
            Record(element, TrickleDown.TrickleDown);
            Record(element, TrickleDown.NoTrickleDown);
        }

        Frame();
        return (outer, inner, leaf);
    }

    /// <summary>
    /// The registered leg is written next to the event's own phase because at the target both legs
    /// report `AtTarget` and could not be told apart otherwise.
    /// </summary>
    private void Record(Element element, TrickleDown phase, Action<PointerDownEvent>? extra = null) =>
        element.RegisterCallback<PointerDownEvent>(e =>
        {
            _calls.Add($"{element.Name}:{(phase == TrickleDown.TrickleDown ? "trickle" : "bubble")}:{e.Phase}");
            extra?.Invoke(e);
        }, phase);

    /// <summary>
    /// The pointer stays down after the step, so a test that needs a release has to set it with
    /// `down: false` and step again.
    /// </summary>
    private void Press(float x, float y)
    {
        Runtime.Input.SetPointer(new Vector2(x, y), down: true);
        Host.Step();
    }

    [Fact]
    public void A_press_trickles_down_reaches_the_target_then_bubbles_up()
    {
        var (_, _, leaf) = Nest();
        PointerDownEvent? seen = null;
        leaf.RegisterCallback<PointerDownEvent>(e => seen = e);
        Press(10, 20);

        Assert.Equal(new[]
        {
            "outer:trickle:TrickleDown", "inner:trickle:TrickleDown", "leaf:trickle:AtTarget", "leaf:bubble:AtTarget",
            "inner:bubble:BubbleUp", "outer:bubble:BubbleUp",
        }, _calls);
        Assert.Same(leaf, seen!.Target);
        Assert.Equal(new Vector2(10, 20), seen.Position);
    }

    /// <summary>
    /// Stopping at "inner" on the way down keeps the press from "leaf" altogether, while stopping
    /// on the bubble leg cuts off only the ancestors still to come. The stopping element's own
    /// recorder still appears in the list.
    /// </summary>
    [Theory]
    [InlineData("inner", TrickleDown.TrickleDown, "outer:trickle inner:trickle")]
    [InlineData("leaf", TrickleDown.NoTrickleDown, "outer:trickle inner:trickle leaf:trickle leaf:bubble")]
    [InlineData("inner", TrickleDown.NoTrickleDown, "outer:trickle inner:trickle leaf:trickle leaf:bubble inner:bubble")]
    public void Stop_propagation_ends_the_trip_after_the_current_element(string stopper, TrickleDown phase, string expected)
    {
        var (outer, inner, leaf) = Nest();
        var element = new[] { outer, inner, leaf }.Single(e => e.Name == stopper);
        element.RegisterCallback<PointerDownEvent>(e => e.StopPropagation(), phase);
        Press(10, 10);

        // Dropping the third field leaves "element:leg", the form used in the test data.
        Assert.Equal(expected.Split(' '), _calls.Select(c => string.Join(':', c.Split(':').Take(2))));
    }

    [Fact]
    public void A_throwing_callback_is_logged_the_others_still_run_and_frames_go_on()
    {
        var (_, inner, _) = Nest();
        // Registered without a phase, this runs on the bubble leg, so the later "outer:bubble"
        // entry proves that the trip went on past the exception.
        inner.RegisterCallback<PointerDownEvent>(_ => throw new InvalidOperationException("boom"));
        var ticks = 0;
        Root.Schedule.Execute(() => ticks++).Every(0);
        Press(10, 10);
        Host.RunFrames(3);

        var error = Assert.Single(Errors);
        Assert.Contains("boom", error.Message);
        Assert.Contains("PointerDownEvent", error.Message);
        Assert.Contains("outer:bubble:BubbleUp", _calls);
        // A period of 0 runs the item on each frame: one step in `Press` and three after it.
        Assert.True(ticks >= 4);
    }

    [Fact]
    public void Moves_and_the_release_go_to_the_capturing_element_wherever_the_pointer_is()
    {
        var (outer, _, leaf) = Nest();
        var moves = new List<Vector2>();
        var ups = new List<string>();
        // Capture is taken during the press itself, so the pointer can leave the 200×200 boxes on
        // the very next step and still report to the leaf.
        leaf.RegisterCallback<PointerDownEvent>(_ => leaf.CapturePointer());
        leaf.RegisterCallback<PointerMoveEvent>(e => moves.Add(e.Position));
        leaf.RegisterCallback<PointerUpEvent>(e => ups.Add(e.Target!.Name));
        outer.RegisterCallback<PointerUpEvent>(e => ups.Add("outer saw " + e.Target!.Name));
        Press(10, 10);
        Runtime.Input.SetPointer(new Vector2(300, 400), down: true);
        Host.Step();
        Runtime.Input.SetPointer(new Vector2(300, 400), down: false);
        Host.Step();

        Assert.Equal(new[] { new Vector2(300, 400) }, moves);
        // The release targets the leaf although the pointer is far outside it, and it still
        // bubbles to the ancestor. It also ends the capture, as the next check shows.
        Assert.Equal(new[] { "leaf", "outer saw leaf" }, ups);
        Assert.False(leaf.HasPointerCapture);
    }

    [Fact]
    public void A_button_clicks_on_a_release_over_it_and_not_when_its_release_is_stopped_or_lands_elsewhere()
    {
        var clicks = 0;
        var button = new Button(() => clicks++) { Text = "Go" };
        button.Style.Width = 100f;
        var scroll = new ScrollView();
        scroll.Style.Height = 300f;
        scroll.Add(button);
        Root.Add(scroll);
        Frame();

        Tap(10, 10);
        Assert.Equal(1, clicks);

        Press(10, 10);
        Assert.Contains("ui--pressed", button.ClassNames);
        // The release comes at y 250, inside the 300 px scroll view but below the button. It must
        // clear the pressed class without counting a click.
        Runtime.Input.SetPointer(new Vector2(10, 250), down: false);
        Host.Step();
        Assert.Equal(1, clicks);
        Assert.DoesNotContain("ui--pressed", button.ClassNames);

        // A row around the button listening on the bubble leg does not act on the button's press too.
        var rowSaw = 0;
        scroll.ContentContainer.RegisterCallback<PointerUpEvent>(_ => rowSaw++);
        Tap(10, 10);
        // The click count rises to 2 while the surrounding listener sees nothing, because the
        // button keeps its release from bubbling further.
        Assert.Equal((2, 0), (clicks, rowSaw));

        EventCallback<PointerUpEvent> stop = e => e.StopPropagation();
        // Stopping on the trickle leg of an ancestor means the release never reaches the button,
        // so the count stays at 2.
        scroll.RegisterCallback(stop, TrickleDown.TrickleDown);
        Tap(10, 10);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_the_innermost_view_that_can_still_move_then_the_one_around_it()
    {
        var outer = new ScrollView();
        outer.Style.Height = 300f;
        var inner = new ScrollView();
        inner.Style.Height = 200f;
        inner.Add(Box(100, 500));
        outer.Add(inner);
        outer.Add(Box(100, 400));
        Root.Add(outer);
        Frame();

        Host.Wheel(new Vector2(10, 10), new Vector2(0, -2));
        Frame();
        // Two notches move 120 px, so a notch is 60 px. The inner view can move 500 - 200 = 300 px
        // in all.
        Assert.Equal((120f, 0f), (inner.ScrollOffset.Y, outer.ScrollOffset.Y));

        // The inner view is 300 px from its end; the notches past it reach the outer view.
        Host.Wheel(new Vector2(10, 10), new Vector2(0, -10));
        Frame();
        Host.Wheel(new Vector2(10, 10), new Vector2(0, -1));
        Frame();
        // Ten notches are 600 px, but the inner view has 180 left and the rest of that event is
        // dropped. Only the following single notch moves the outer view, by 60.
        Assert.Equal((300f, 60f), (inner.ScrollOffset.Y, outer.ScrollOffset.Y));

        Host.Wheel(new Vector2(10, 10), new Vector2(0, 1));
        Frame();
        Assert.Equal(240f, inner.ScrollOffset.Y);
    }

    [Fact]
    public void The_topmost_document_takes_the_press_and_the_canvas_event_system_leaves_it_alone()
    {
        var events = new GameObject("events").AddComponent<EventSystem>();
        var canvas = RectTransform.Create("canvas").GameObject.AddComponent<Canvas>();
        var under = RectTransform.Create("under", canvas.Transform);
        // Stretching the anchors makes the canvas button cover the whole screen, so it lies under
        // both documents at all three tap points.
        under.AnchorMin = Vector2.Zero;
        under.AnchorMax = Vector2.One;
        under.GameObject.AddComponent<Image>();
        var canvasClicks = 0;
        under.GameObject.AddComponent<UiButton>().OnClick += () => canvasClicks++;
        var top = AddDocument("top", sortOrder: 5);
        var lowClicks = 0;
        var topClicks = 0;
        Root.Add(new Button(() => lowClicks++) { Style = { Width = 100f, Height = 100f } });
        top.Root.Add(new Button(() => topClicks++) { Style = { Width = 50f, Height = 50f } });
        Frame();

        // The first tap is inside the top document's 50×50 button. The second misses that but hits
        // the 100×100 one below, as empty parts of a document let the press through. The third
        // misses both and reaches the canvas.
        Tap(20, 20);
        Tap(80, 80);
        Tap(300, 300);

        Assert.Equal((1, 1, 1), (topClicks, lowClicks, canvasClicks));
        Runtime.Input.SetPointer(new Vector2(20, 20), down: true);
        Host.Step();
        Assert.True(events.PointerTakenByUI);
        Assert.True(events.IsPointerOverUI);
    }
}
