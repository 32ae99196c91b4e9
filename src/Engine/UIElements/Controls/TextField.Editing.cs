/*
 * Turns one frame of keyboard input into a new text and caret for the field. HandleKeyboard edits
 * local copies in a fixed order: typed text, paste, newline, deletions, then caret moves. The
 * result goes to Change in a single call, and only when text or caret differs, before a closing
 * key blurs the field.
 */
using Engine.Input;
using Engine.Text;
using Engine.UI;

namespace Engine.UIElements.Controls;

public sealed partial class TextField
{
    /// <summary>Applies this frame's typing and editing keys.</summary>
    internal void HandleKeyboard(InputState input, IClipboard clipboard)
    {
        var text = _value;
        var caret = _caret;
        var control = input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl);
        if (input.TypedText.Length > 0)
        {
            Insert(ref text, ref caret, Clean(input.TypedText));
        }

        if (control && input.WasKeyPressed(Key.V) && clipboard.GetText() is { } pasted)
        {
            Insert(ref text, ref caret, Clean(pasted));
        }

        if (input.WasKeyPressed(Key.Enter) && _multiline)
        {
            Insert(ref text, ref caret, "\n");
        }

        if (input.WasKeyPressed(Key.Backspace) && caret > 0)
        {
            // Removes back to the previous caret stop, which may be more than one char.
            var from = TextIndices.Previous(text, caret);
            text = text.Remove(from, caret - from);
            caret = from;
        }

        if (input.WasKeyPressed(Key.Delete) && caret < text.Length)
        {
            text = text.Remove(caret, TextIndices.Next(text, caret) - caret);
        }

        caret = MoveCaret(input, text, caret);
        if (text != _value || caret != _caret)
        {
            Change(text, caret);
        }

        // Runs after the edits are committed, so text typed in the same frame is kept. Escape
        // blurs too and does not undo anything.
        if ((input.WasKeyPressed(Key.Enter) && !_multiline) || input.WasKeyPressed(Key.Escape))
        {
            Blur();
        }
    }

    private static void Insert(ref string text, ref int caret, string typed)
    {
        text = text.Insert(caret, typed);
        caret += typed.Length;
    }

    private static int MoveCaret(InputState input, string text, int caret)
    {
        // The search starts before the caret because a newline at the caret ends this line. At
        // caret 0 that start would be -1, hence the separate case.
        var lineStart = caret == 0 ? 0 : text.LastIndexOf('\n', caret - 1) + 1;

        var lineEnd = text.IndexOf('\n', caret);
        lineEnd = lineEnd < 0 ? text.Length : lineEnd;
        if (input.WasKeyPressed(Key.Left))
        {
            caret = TextIndices.Previous(text, caret);
        }

        if (input.WasKeyPressed(Key.Right))
        {
            caret = TextIndices.Next(text, caret);
        }

        if (input.WasKeyPressed(Key.Home))
        {
            caret = lineStart;
        }

        if (input.WasKeyPressed(Key.End))
        {
            caret = lineEnd;
        }

        var column = caret - lineStart;
        if (input.WasKeyPressed(Key.Up) && lineStart > 0)
        {
            // The search skips the newline at lineStart - 1, which ends the previous line. In
            // "abc\nde" with the caret at 6, column 2 lands on index 2. A shorter previous line
            // stops the caret at its end.
            var previousStart = lineStart >= 2 ? text.LastIndexOf('\n', lineStart - 2) + 1 : 0;
            caret = Math.Min(previousStart + column, lineStart - 1);
        }

        if (input.WasKeyPressed(Key.Down) && lineEnd < text.Length)
        {
            var nextEnd = text.IndexOf('\n', lineEnd + 1);
            // The next line starts just past lineEnd, and its end caps the column. In "abcd\ne"
            // with the caret at 3, the target 8 becomes 6.
            caret = Math.Min(lineEnd + 1 + column, nextEnd < 0 ? text.Length : nextEnd);
        }

        // Up and Down count plain chars, so the column may fall between caret stops until it is
        // snapped.
        return TextIndices.Snap(text, caret);
    }
}
