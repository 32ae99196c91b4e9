/*
 * Copies raylib's input state into an InputState, in the order pointer, wheel, mapped keys, back
 * key, typed text. Poll drains raylib's queue of key presses into a set first, because Feed and
 * the back key compare that set with the keys held now to catch taps shorter than a frame. The key
 * table is built once and shared, while the set and the text buffer are cleared and reused by each
 * Poll.
 */
using System.Numerics;
using System.Text;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>Feeds the window's mouse, keys and typed characters into the engine's input model, once a frame.</summary>
public sealed class RaylibInput
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] KeyMap = BuildKeyMap();
    private readonly StringBuilder _typed = new();
    private readonly HashSet<KeyboardKey> _pressed = new();

    public void Poll(InputState input)
    {
        var mouse = Raylib.GetMousePosition();
        input.SetPointer(new Vector2(mouse.X, mouse.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            input.AddScroll(wheel);
        }

        // A key pressed and let go between two frames is only in the press queue; replay it as a tap.
        _pressed.Clear();
        // GetKeyPressed removes one key from the queue per call and returns 0 once it is empty.
        for (var k = Raylib.GetKeyPressed(); k > 0; k = Raylib.GetKeyPressed())
        {
            _pressed.Add((KeyboardKey)k);
        }

        foreach (var (raylibKey, key) in KeyMap)
        {
            Feed(input, key, raylibKey);
            // Raised after Feed, so the key's up or down state is already current when the repeat
            // arrives.
            if (Raylib.IsKeyPressedRepeat(raylibKey))
            {
                input.RepeatKey(key);
            }
        }

        // The phone's back key is the desktop's Escape, or the mouse's back button.
        var back = Raylib.IsKeyDown(KeyboardKey.Escape) || Raylib.IsMouseButtonDown(MouseButton.Back);
        // A tap that is already over gets its press here and its release from the unconditional
        // SetKey below; a held key or button needs only that later call.
        if (!back && (_pressed.Contains(KeyboardKey.Escape) || Raylib.IsMouseButtonPressed(MouseButton.Back)))
        {
            input.SetKey(Key.Back, down: true);
        }

        input.SetKey(Key.Back, back);

        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            // Raylib gives whole Unicode code points, and one above U+FFFF needs two chars:
            // U+1F600 is appended as a surrogate pair, where a plain cast to char would corrupt
            // it.
            _typed.Append(char.ConvertFromUtf32(c));
        }

        if (_typed.Length > 0)
        {
            input.AddText(_typed.ToString());
        }
    }

    private void Feed(InputState input, Key key, KeyboardKey raylibKey)
    {
        var down = Raylib.IsKeyDown(raylibKey);
        // Up now but in the press queue means the key went down and up since the last poll, so two
        // calls follow: down, then up. A held key gets just the second call, with down true.
        if (!down && _pressed.Contains(raylibKey))
        {
            input.SetKey(key, down: true);
        }

        input.SetKey(key, down);
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++)
        {
            // Offsets pair the keys, so both enums must number their letters consecutively: i = 2
            // gives KeyboardKey.A + 2, which is C, and Key.A + 2. The digit and function key loops
            // rely on the same rule.
            map.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        map.AddRange(new[]
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
        });
        return map.ToArray();
    }
}
