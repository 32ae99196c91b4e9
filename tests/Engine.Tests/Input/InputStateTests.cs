/*
 * Checks how InputState turns raw key, pointer and text events into per-frame answers. Events are
 * fed between frames and become readable after BeginFrame, which hands out at most one press or
 * release per key or pointer each time. The main test replays short scripts through Run, which
 * calls BeginFrame for each bar and collects one letter from Frame. The other tests feed events by
 * hand and compare the state after each frame.
 */
using System.Numerics;
using System.Text;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>
/// Edges, positions and text are asserted after BeginFrame, so a new test must call it between
/// feeding events and reading them.
/// </summary>
public class InputStateTests
{
    private static readonly Vector2 Here = new(10, 20);

    // Script: 'd' down, 'u' up, '|' a frame. Per frame: P pressed, R released, D held, - up.
    [Theory]
    [InlineData("d|||u|", "PDDR")]
    [InlineData("du|||", "PR-")]
    [InlineData("dd|uu||", "PR-")]
    [InlineData("dudu|||||", "PRPR-")]
    [InlineData("d|ud|||", "PRPD")]
    [InlineData("u||", "--")]
    [InlineData("dudududududududududu||||||||||", "PRPRPRPR--")]
    public void Edges_are_handed_out_one_per_frame_so_quick_taps_survive(string script, string expected)
    {
        // One InputState serves both runs. The pointer run follows the key run, and whatever state
        // the key is left in must not affect the pointer.
        var input = new InputState();

        // In "d|ud|||" the release and new press arrive between two frames. They are spread out as
        // R then P, and D follows once nothing is waiting. In the last script ten taps make twenty
        // edges, but eight are handed out before the state settles at up, so the backlog is
        // bounded.
        string keyFrames = Run(input, script, down => input.SetKey(Key.Space, down), () => Frame(input.IsKeyDown(Key.Space), input.WasKeyPressed(Key.Space), input.WasKeyReleased(Key.Space)));
        string pointerFrames = Run(input, script, down => input.SetPointer(Here, down), () => Frame(input.Pointer.IsDown, input.Pointer.PressedThisFrame, input.Pointer.ReleasedThisFrame));

        Assert.Equal(expected, keyFrames);
        Assert.Equal(expected, pointerFrames);
    }

    [Fact]
    public void Keys_are_tracked_independently()
    {
        var input = new InputState();
        input.SetKey(Key.A, true);
        input.SetKey(Key.Back, true);
        // Back goes down and up before the first frame, so its release waits for the second, where
        // it meets the release of A.
        input.SetKey(Key.Back, false);
        input.BeginFrame();

        Assert.True(input.WasKeyPressed(Key.A));
        Assert.True(input.WasKeyPressed(Key.Back));
        Assert.False(input.WasKeyPressed(Key.Enter));

        input.SetKey(Key.A, false);
        input.BeginFrame();

        Assert.True(input.WasKeyReleased(Key.A));
        Assert.True(input.WasKeyReleased(Key.Back));
    }

    [Fact]
    public void A_tap_reports_where_it_happened_and_later_movement_on_the_next_frame()
    {
        var input = new InputState();
        var a = new Vector2(100, 50);
        var b = new Vector2(130, 90);

        input.SetPointer(a, true);
        input.SetPointer(a, false);
        // The move to b comes before any frame has begun, yet the press and release frames still
        // report a. The delta of b - a appears once both edges have been handed out.
        input.SetPointer(b, false);

        input.BeginFrame();
        Assert.Equal(new PointerState(a, Vector2.Zero, true, true, false), input.Pointer);
        input.BeginFrame();
        Assert.Equal(new PointerState(a, Vector2.Zero, false, false, true), input.Pointer);
        input.BeginFrame();
        Assert.Equal(new PointerState(b, b - a, false, false, false), input.Pointer);
        input.BeginFrame();
        Assert.Equal(new PointerState(b, Vector2.Zero, false, false, false), input.Pointer);
    }

    [Fact]
    public void The_first_frame_that_sees_the_pointer_has_no_delta()
    {
        var input = new InputState();
        input.BeginFrame();

        // Without a special case the jump from the starting position to (300, 400) would show up
        // as a large movement.
        input.SetPointer(new Vector2(300, 400), false);
        input.BeginFrame();

        Assert.Equal(Vector2.Zero, input.Pointer.Delta);
        Assert.Equal(new Vector2(300, 400), input.Pointer.Position);
    }

    [Fact]
    public void Typed_text_belongs_to_the_frame_after_it_was_typed()
    {
        var input = new InputState();
        // Pieces added between two frames are joined in order, and the following frame starts
        // empty again.
        input.AddText("ya");
        input.AddText("tzy ✓");

        input.BeginFrame();
        Assert.Equal("yatzy ✓", input.TypedText);

        input.BeginFrame();
        Assert.Equal(string.Empty, input.TypedText);
    }

    [Fact]
    public void ReleaseAll_lets_go_of_held_keys_and_the_pointer()
    {
        var input = new InputState();
        input.SetKey(Key.LeftShift, true);
        input.SetPointer(Here, true);
        input.BeginFrame();

        // The release travels the same way as a normal one: the next BeginFrame reports it as an
        // edge, and the key no longer reads as down.
        input.ReleaseAll();
        input.BeginFrame();

        Assert.True(input.WasKeyReleased(Key.LeftShift));
        Assert.False(input.IsKeyDown(Key.LeftShift));
        Assert.True(input.Pointer.ReleasedThisFrame);
    }

    /// <summary>
    /// Plays a script against one kind of input. The feed callback sets the down state, while any
    /// character other than d or u begins a frame and appends what read returns. Events after the
    /// last bar would go unread.
    /// </summary>
    private static string Run(InputState input, string script, Action<bool> feed, Func<char> read)
    {
        var frames = new StringBuilder();
        foreach (char step in script)
        {
            switch (step)
            {
                case 'd':
                    feed(true);
                    break;
                case 'u':
                    feed(false);
                    break;
                default:
                    input.BeginFrame();
                    frames.Append(read());
                    break;
            }
        }

        return frames.ToString();
    }

    /// <summary>
    /// The order of the arms matters: a press frame is also a down frame, so P must be tested
    /// before D.
    /// </summary>
    private static char Frame(bool down, bool pressed, bool released) =>
        (pressed, released, down) switch
        {
            (true, _, _) => 'P',
            (_, true, _) => 'R',
            (_, _, true) => 'D',
            _ => '-',
        };
}
