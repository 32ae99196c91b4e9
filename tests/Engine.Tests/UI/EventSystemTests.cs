/*
 * Checks how pointer input is routed to UI handlers: who owns a press, when a press turns into a
 * drag, and what happens when a handler throws or no event system is enabled. The tests lay out
 * images on one shared canvas and simulate the pointer, and the private behaviours at the end
 * record or disturb what happens. Their recorded strings are compared in order, so both missing
 * and extra calls fail.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public sealed class EventSystemTests : UiTest
{
    private readonly Canvas _canvas;

    public EventSystemTests() => _canvas = AddCanvas();

    [Fact]
    public void The_ui_owns_a_press_that_lands_on_it_from_press_through_release()
    {
        ImageBox("panel", _canvas.Transform, 0, 0, 200, 200);
        var seen = new List<string>();
        var world = new GameObject("world").AddComponent<WorldPicker>();
        world.Seen = seen;

        // An event system that updates after the picker: the picker's question must process the frame early.
        Events.Enabled = false;
        var late = new GameObject("late events").AddComponent<EventSystem>();

        Press(100, 100);
        MoveTo(400, 400);
        Release(400, 400);
        // A frame with the pointer neither down nor just released, so the picker adds nothing and
        // the next press starts afresh.
        Host.Step();
        Press(400, 400);
        Release(400, 400);

        // The first three entries are the press on the panel, the move off it and the release over
        // empty space: ownership is settled at the press. The second press starts outside, so it
        // is free.
        Assert.Equal(new[] { "taken", "taken", "taken", "free", "free" }, seen);
        // Hovering is separate from ownership and follows the current position without any press.
        Assert.False(late.IsPointerOverUI);
        MoveTo(100, 100);
        Assert.True(late.IsPointerOverUI);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_bubbles_to_the_drag_handler_and_cancels_the_click()
    {
        var area = ImageBox("area", _canvas.Transform, 0, 0, 400, 400);
        var dragger = area.GameObject.AddComponent<DragRecorder>();
        // The button lies inside the area and handles no drags itself, so a drag that starts on it
        // must bubble up to the area's recorder.
        var button = ImageBox("button", area.Transform, 50, 50, 100, 100).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick += () => clicks++;

        Press(100, 100);
        // A move of 8 pixels stays within the threshold, so the press is still a possible click.
        // The 20 pixels reached next exceed it.
        MoveTo(108, 100);
        Assert.Equal(new[] { "potential" }, dragger.Calls);
        Assert.True(button.IsPressed);

        MoveTo(120, 100);
        // The frame that crosses the threshold delivers both the begin and the first drag, at the
        // same position.
        Assert.Equal(new[] { "potential", "begin@120", "drag@120" }, dragger.Calls);
        Assert.False(button.IsPressed);

        MoveTo(130, 100);
        // The pointer is still over the button, which ends at 150, so it is the drag that prevents
        // the click.
        Release(130, 100);

        Assert.Equal(new[] { "potential", "begin@120", "drag@120", "drag@130", "end@130" }, dragger.Calls);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_press_still_completes()
    {
        var image = ImageBox("bad", _canvas.Transform, 0, 0, 100, 100);
        image.GameObject.AddComponent<ThrowingHandler>();
        var button = ImageBox("good", _canvas.Transform, 200, 0, 100, 100).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick += () => clicks++;

        using var log = new LogCapture(Runtime.Log);

        // The first tap hits the throwing handler. The second shows that routing still works
        // afterwards.
        Tap(50, 50);
        Tap(250, 50);

        Assert.Equal(1, clicks);
        // The log entry has to name the handler interface that failed.
        Assert.Contains(log.OfLevel(LogLevel.Error), e => e.Message.Contains("IPointerDownHandler", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_event_system_enabled_nothing_is_routed()
    {
        var button = ImageBox("button", _canvas.Transform, 0, 0, 100, 100).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick += () => clicks++;
        Events.Enabled = false;

        Tap(50, 50);

        Assert.Equal(0, clicks);
        Assert.Null(EventSystem.Current);
    }

    private sealed class WorldPicker : Behaviour
    {
        public List<string> Seen { get; set; } = new();

        // Runs before the event system's own update: the answer must already be this frame's.
        protected override void Update()
        {
            var pointer = Runtime().Input.Pointer;
            if (pointer.IsDown || pointer.ReleasedThisFrame)
            {
                // Needs an enabled event system, as Current is null without one.
                Seen.Add(EventSystem.Current!.PointerTakenByUI ? "taken" : "free");
            }
        }

        private static Engine.Core.EngineRuntime Runtime() => Engine.Core.EngineRuntime.Require();
    }

    /// <summary>
    /// Records calls in order with the x position, so a test can check sequence and coordinates in
    /// one comparison.
    /// </summary>
    private sealed class DragRecorder : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Calls { get; } = new();

        public void OnInitializePotentialDrag(PointerEventData eventData) => Calls.Add("potential");

        public void OnBeginDrag(PointerEventData eventData) => Calls.Add($"begin@{eventData.Position.X}");

        public void OnDrag(PointerEventData eventData) => Calls.Add($"drag@{eventData.Position.X}");

        public void OnEndDrag(PointerEventData eventData) => Calls.Add($"end@{eventData.Position.X}");
    }

    private sealed class ThrowingHandler : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("boom");
    }
}
