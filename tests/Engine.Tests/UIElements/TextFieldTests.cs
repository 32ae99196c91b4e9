/*
 * Drives one-line and multi-line text fields with simulated presses and keys, then checks value,
 * caret, focus and reported changes. Tests start with Field, which adds the field to the tree and
 * runs a frame so that a press has a layout to land on. Its callback appends each reported value
 * to _changes, so a test can check the order of edits and not just the final text.
 */
using Engine.Input;
using Engine.UI;
using Engine.UIElements.Controls;
using Engine.UIElements.Events;

namespace Engine.Tests.UIElements;

public sealed class TextFieldTests : ElementsTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _changes = new();

    private TextField Field(bool multiline = false)
    {
        var field = new TextField(multiline);
        field.Style.Width = 300f;
        field.RegisterChangeCallback(e => _changes.Add(e.NewValue));
        Root.Add(field);
        Frame();
        return field;
    }

    private void WithControl(Key key)
    {
        Runtime.Input.SetKey(Key.LeftControl, down: true);
        Host.PressKey(key);
        Runtime.Input.SetKey(Key.LeftControl, down: false);
    }

    [Fact]
    public void A_press_focuses_the_field_and_typing_edits_at_the_caret()
    {
        var field = Field();
        Tap(100, 10);
        Assert.True(field.IsFocused);
        Assert.Contains(TextField.FocusedClassName, field.ClassNames);

        // A typed string counts as one change. Left moves the caret from 4 to 3, so the l gives
        // "hello"; Home and Delete then cut the first letter.
        Host.Type("helo");
        Host.PressKey(Key.Left);
        Host.Type("l");
        Host.PressKey(Key.Home);
        Host.PressKey(Key.Delete);
        Host.Type("H");
        Host.PressKey(Key.End);
        Host.PressKey(Key.Backspace);

        Assert.Equal("Hell", field.Value);
        Assert.Equal(new[] { "helo", "hello", "ello", "Hello", "Hell" }, _changes);
        Assert.Equal(4, field.CaretIndex);
    }

    [Fact]
    public void A_press_places_the_caret_at_the_nearest_gap()
    {
        var field = Field();
        field.Value = "abcdef";
        Frame();

        // Content starts 2 + 6 px in (margin, border, padding); a character is 7 px wide.
        Tap(8 + 1 + (7 * 3) + 2, 10);
        // The press lands 24 px into the content, or 3.43 characters, so gap 3 is nearer than gap
        // 4.
        Assert.Equal(3, field.CaretIndex);
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_ends_a_one_line_edit_and_line_breaks_never_stay()
    {
        var field = Field();
        Tap(10, 10);
        UiContext.For(Runtime).Clipboard.SetText("a\nb");
        WithControl(Key.V);
        Assert.Equal("a b", field.Value);

        Host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);

        Tap(10, 10);
        Tap(10, 500);
        Assert.False(field.IsFocused);
        Host.Type("x");
        Assert.Equal("a b", field.Value);
    }

    [Fact]
    public void A_multi_line_field_breaks_lines_on_enter_and_moves_between_lines()
    {
        var field = Field(multiline: true);
        Tap(10, 10);
        Host.Type("abc");
        Host.PressKey(Key.Enter);
        Host.Type("de");
        // From index 6, column 2 of the second line, Up keeps the column and gives 2; Down returns
        // to 6 and Home goes to 4, just after the break.
        Host.PressKey(Key.Up);
        Assert.Equal(2, field.CaretIndex);
        Host.PressKey(Key.Down);
        Host.PressKey(Key.Home);
        Host.Type(">");

        Assert.Equal("abc\n>de", field.Value);
        Assert.True(field.IsFocused);
        Assert.True(field.LayoutRect.Height > 2 * 16.8f);
    }

    [Fact]
    public void Hiding_or_removing_the_focused_field_lets_the_keyboard_go()
    {
        var field = Field();
        Tap(10, 10);
        field.Style.Display = Engine.UIElements.Styles.DisplayStyle.None;
        Host.Type("x");
        Assert.False(field.IsFocused);

        field.Style.Display = null;
        Frame();
        Tap(10, 10);
        // No frame runs before the check, so the removal itself must drop the focus.
        field.RemoveFromHierarchy();
        Assert.False(field.IsFocused);
        Assert.Equal(string.Empty, field.Value);
    }

    [Fact]
    public void Setting_the_value_by_code_sends_a_change_unless_told_not_to()
    {
        var field = Field();
        field.Value = "one";
        field.SetValueWithoutNotify("two");
        // The silent set has already stored this value, and setting an equal value reports
        // nothing.
        field.Value = "two";

        Assert.Equal(new[] { "one" }, _changes);
    }
}
