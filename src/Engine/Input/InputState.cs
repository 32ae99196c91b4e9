using System.Numerics;
using System.Text;

namespace Engine.Input;

/// <summary>
/// Input as game code sees it. The host feeds raw changes between frames
/// (<see cref="SetPointer"/>, <see cref="SetKey"/>, <see cref="AddText"/>); the runtime calls
/// <see cref="BeginFrame"/> once per frame; game code then reads a stable picture for that frame.
/// Each button reports at most one edge per frame, and quick taps are queued, never lost.
/// Main thread only.
/// </summary>
public sealed class InputState
{
    private readonly ButtonTrack _pointerButton = new();
    private readonly Dictionary<Key, ButtonTrack> _keys = [];
    private readonly StringBuilder _typed = new();
    private readonly HashSet<Key> _repeatsFed = [];
    private readonly HashSet<Key> _repeats = [];
    private Vector2 _pointerAt;
    private bool _pointerSeen;
    private bool _framePointerSeen;
    private Vector2 _scroll;

    /// <summary>The pointer for this frame.</summary>
    public PointerState Pointer { get; private set; }

    /// <summary>Wheel turns since the previous frame, in notches: +Y away from the player (up), +X right.</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Text typed between the previous frame and this one; empty when none.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>Host: the pointer is at <paramref name="position"/> (pixels) with its button <paramref name="down"/> or not.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        _pointerAt = position;
        _pointerSeen = true;
        _pointerButton.Feed(down, position);
    }

    /// <summary>Host: <paramref name="key"/> went down or up. Repeats of the same state are ignored.</summary>
    public void SetKey(Key key, bool down)
    {
        if (!_keys.TryGetValue(key, out ButtonTrack? track))
        {
            track = new ButtonTrack();
            _keys.Add(key, track);
        }

        track.Feed(down, Vector2.Zero);
    }

    /// <summary>Host: the system repeated held <paramref name="key"/> (auto-repeat), reported on the next frame.</summary>
    public void RepeatKey(Key key) => _repeatsFed.Add(key);

    /// <summary>Host: the wheel turned by <paramref name="notches"/>; turns add up until the next frame.</summary>
    public void AddScroll(Vector2 notches) => _scroll += notches;

    /// <summary>Host: characters typed, in order.</summary>
    public void AddText(string typed)
    {
        ArgumentNullException.ThrowIfNull(typed);
        _typed.Append(typed);
    }

    /// <summary>Host: releases every held key and the pointer, e.g. when the window loses focus.</summary>
    public void ReleaseAll()
    {
        foreach (ButtonTrack track in _keys.Values)
        {
            track.Feed(false, Vector2.Zero);
        }

        _pointerButton.Feed(false, _pointerAt);
    }

    /// <summary>Runtime: latches what the host fed since the last call. Call once at the start of each frame.</summary>
    public void BeginFrame()
    {
        foreach (ButtonTrack track in _keys.Values)
        {
            track.Latch(out _);
        }

        // On an edge frame the pointer is where the edge happened, so a tap lands where it was
        // made; movement after it shows on the next frame.
        Vector2 position = _pointerButton.Latch(out Vector2 edgeAt) ? edgeAt : _pointerAt;
        Vector2 delta = _framePointerSeen ? position - Pointer.Position : Vector2.Zero;
        _framePointerSeen = _pointerSeen;
        Pointer = new PointerState(position, delta, _pointerButton.IsDown, _pointerButton.Pressed, _pointerButton.Released);

        TypedText = _typed.ToString();
        _typed.Clear();
        _repeats.Clear();
        _repeats.UnionWith(_repeatsFed);
        _repeatsFed.Clear();
        ScrollDelta = _scroll;
        _scroll = Vector2.Zero;
    }

    /// <summary>True while <paramref name="key"/> is held, as of this frame.</summary>
    public bool IsKeyDown(Key key) => _keys.TryGetValue(key, out ButtonTrack? track) && track.IsDown;

    /// <summary>True on the one frame that reports <paramref name="key"/> going down.</summary>
    public bool WasKeyPressed(Key key) => _keys.TryGetValue(key, out ButtonTrack? track) && track.Pressed;

    /// <summary>True on a frame that reports <paramref name="key"/> going down or the system repeating it while held: editing keys act on both.</summary>
    public bool WasKeyPressedOrRepeated(Key key) => WasKeyPressed(key) || (_repeats.Contains(key) && IsKeyDown(key));

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> for the caller: later readers this frame see none,
    /// as a screen in front of the game takes the phone's back key. Main thread.
    /// </summary>
    public void ConsumeKeyPress(Key key)
    {
        if (_keys.TryGetValue(key, out ButtonTrack? track))
        {
            track.ConsumePress();
        }
    }

    /// <summary>True on the one frame that reports <paramref name="key"/> going up.</summary>
    public bool WasKeyReleased(Key key) => _keys.TryGetValue(key, out ButtonTrack? track) && track.Released;
}
