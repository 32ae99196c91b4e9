/*
 * Drives a single-line text field with simulated taps, typed text and key presses, and checks its
 * text, caret, selection, clipboard use and events. The constructor builds the field with its
 * label and placeholder and logs both events in lists; xUnit creates a new instance per test, so
 * the lists start empty. Tests that edit tap the field first, because input reaches it only while
 * it has focus, then use Type and Hit, which also run the frames that process the input.
 */
using Engine.Input;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Tests.UI;

public sealed class InputFieldTests : UiTest
{
    // The field spans screen x 100..400; its text is left-aligned at size 20, so each character is 10 px wide.
    private readonly InputField _field;
    private readonly Label _label;
    private readonly Label _placeholder;
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();

    public InputFieldTests()
    {
        var canvas = AddCanvas();
        var box = ImageBox("field", canvas.Transform, 100, 100, 300, 60);
        _label = Add<Label>(Box("text", box.Transform, 0, 0, 300, 60));
        _label.FontSize = 20;
        _label.Alignment = TextAlignment.Left;
        _placeholder = Add<Label>(Box("placeholder", box.Transform, 0, 0, 300, 60));
        _placeholder.Text = "Your name";
        _field = box.GameObject.AddComponent<InputField>();
        _field.TextComponent = _label;
        _field.Placeholder = _placeholder;
        _field.OnValueChanged += _changes.Add;
        _field.OnEndEdit += _ends.Add;
        _ = canvas;
    }

    /// <summary>
    /// The text is queued first and consumed by the one frame that follows, so a whole string
    /// arrives as a single batch with a single change report: "Bob" adds one entry to _changes, not
    /// three.
    /// </summary>
    private void Type(string text)
    {
        Runtime.Input.AddText(text);
        Host.Step();
    }

    /// <summary>
    /// Takes two frames, so that the key is seen down in one and up in the next; otherwise a second
    /// Hit of the same key would not count as a new press.
    /// </summary>
    private void Hit(Key key)
    {
        Runtime.Input.SetKey(key, true);
        Host.Step();
        Runtime.Input.SetKey(key, false);
        Host.Step();
    }

    [Fact]
    public void Typing_and_editing_keys_work_at_the_caret()
    {
        Tap(390, 130);
        Assert.True(_field.IsFocused);

        Type("Bob");
        Hit(Key.Left);
        Hit(Key.Left);
        Type("X");
        Assert.Equal("BXob", _field.Text);
        Assert.Equal(2, _field.CaretPosition);

        Hit(Key.Home);
        Hit(Key.Delete);
        Hit(Key.End);
        Hit(Key.Backspace);
        // The caret already stands at the end, 2, so Right must leave it there and report no
        // change.
        Hit(Key.Right);

        Assert.Equal("Xo", _field.Text);
        Assert.Equal(2, _field.CaretPosition);
        Assert.Equal(new[] { "Bob", "BXob", "Xob", "Xo" }, _changes);
        Assert.Equal("Xo", _label.Text);
        Assert.False(_placeholder.Enabled);
    }

    [Fact]
    public void Nothing_is_typed_into_a_field_without_focus()
    {
        Type("abc");
        Hit(Key.Backspace);

        Assert.Equal(string.Empty, _field.Text);
        Assert.Empty(_changes);
        Assert.True(_placeholder.Enabled);
    }

    /// <summary>
    /// The limit counts user-perceived characters, not UTF-16 units: the emoji case has limit 3 yet
    /// keeps 4 units. A family joined by U+200D counts as one, so with "a" before it a limit of 2
    /// is full and "b" is dropped. Zero means no limit.
    /// </summary>
    [Theory]
    [InlineData(5, "abcdefgh", "abcde")]
    [InlineData(3, "ab\U0001F600", "ab\U0001F600")]
    [InlineData(3, "ab\U0001F600c", "ab\U0001F600")]
    [InlineData(2, "e\u0301e\u0301e\u0301", "e\u0301e\u0301")]
    [InlineData(2, "a\U0001F468\u200D\U0001F469\u200D\U0001F467b", "a\U0001F468\u200D\U0001F469\u200D\U0001F467")]
    [InlineData(0, "no limit at all", "no limit at all")]
    public void The_character_limit_cuts_typing_without_splitting_a_character(int limit, string typed, string expected)
    {
        _field.CharacterLimit = limit;
        Tap(390, 130);

        Type(typed);

        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void Ctrl_v_pastes_the_clipboard_as_one_line_within_the_limit()
    {
        // The typed "> " takes 2 of the 12 characters, leaving 10: exactly Line1Line2 once the
        // line break is gone, so the rest is cut.
        Ui.Clipboard.SetText("Line1\nLine2\tEnd");
        _field.CharacterLimit = 12;
        Tap(390, 130);
        Type("> ");

        Runtime.Input.SetKey(Key.LeftControl, true);
        Hit(Key.V);
        Runtime.Input.SetKey(Key.LeftControl, false);

        Assert.Equal("> Line1Line2", _field.Text);
    }

    [Fact]
    public void Held_editing_keys_repeat_while_down_and_stop_once_let_go()
    {
        Tap(390, 130);
        Type("abcdef");
        // The press itself deletes one character and the two repeats one each: abcdef becomes abc.
        Runtime.Input.SetKey(Key.Backspace, true);
        Host.Step();
        for (var i = 0; i < 2; i++)
        {
            Runtime.Input.RepeatKey(Key.Backspace);
            Host.Step();
        }

        // The release and a late repeat fall in the same frame; the key is no longer down, so the
        // repeat must delete nothing.
        Runtime.Input.SetKey(Key.Backspace, false);
        Runtime.Input.RepeatKey(Key.Backspace);
        Host.Step();
        Assert.Equal("abc", _field.Text);

        Hit(Key.Home);
        Runtime.Input.SetKey(Key.Right, true);
        // A press and a repeat within one frame must move the caret once, from 0 to 1.
        Runtime.Input.RepeatKey(Key.Right);
        Host.Step();
        Runtime.Input.SetKey(Key.Right, false);
        Host.Step();
        Assert.Equal(1, _field.CaretPosition);
    }

    [Fact]
    public void Ctrl_a_selects_all_and_copy_cut_paste_and_typing_act_on_the_selection()
    {
        Tap(390, 130);
        Type("Player");
        Runtime.Input.SetKey(Key.LeftControl, true);
        Hit(Key.A);
        Assert.Equal((0, 6), _field.Selection);
        Hit(Key.C);
        Runtime.Input.SetKey(Key.LeftControl, false);
        Assert.Equal("Player", Ui.Clipboard.GetText());

        // Typing replaces the selected word. Selection is a start and a length, so (3, 0) is an
        // empty selection at the caret.
        Type("Ann");
        Assert.Equal(("Ann", 3, (3, 0)), (_field.Text, _field.CaretPosition, _field.Selection));

        // Shift+Home selects back to the start; Ctrl+X takes it away, Ctrl+V puts it back twice.
        Runtime.Input.SetKey(Key.LeftShift, true);
        Hit(Key.Home);
        Runtime.Input.SetKey(Key.LeftShift, false);
        Assert.Equal((0, 3), _field.Selection);
        Runtime.Input.SetKey(Key.LeftControl, true);
        Hit(Key.X);
        Assert.Equal((string.Empty, "Ann"), (_field.Text, Ui.Clipboard.GetText()));
        Hit(Key.V);
        Hit(Key.V);
        Assert.Equal("AnnAnn", _field.Text);

        Hit(Key.A);
        Assert.Equal((0, 6), _field.Selection);
        Runtime.Input.SetKey(Key.LeftControl, false);
        Hit(Key.Backspace);
        Assert.Equal(string.Empty, _field.Text);
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_ends_the_edit_once()
    {
        Tap(390, 130);
        Type("Ann");
        Hit(Key.Enter);

        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "Ann" }, _ends);
        Type("x");
        Assert.Equal("Ann", _field.Text);

        // Refocusing and leaving reports the end again although the text did not change; the
        // second tap outside finds no focus and adds nothing.
        Tap(390, 130);
        Tap(500, 800);
        Tap(500, 800);
        Assert.Equal(new[] { "Ann", "Ann" }, _ends);
        Assert.Null(Events.FocusedInput);
    }

    [Fact]
    public void A_click_puts_the_caret_at_the_nearest_character_boundary()
    {
        _field.Text = "abcdef";
        // 33 px into the text is 3.3 characters, nearest to boundary 3; the later tap at 4 px is
        // 0.4, nearest to 0.
        Tap(133, 130);
        Assert.Equal(3, _field.CaretPosition);

        Tap(104, 130);
        Assert.Equal(0, _field.CaretPosition);
    }

    [Fact]
    public void Markup_typed_by_a_player_is_shown_literally()
    {
        Tap(390, 130);
        Type("<color=#FF0000>Bob");

        var run = Assert.Single(_label.TextBlock.Runs);
        Assert.Equal("<color=#FF0000>Bob", run.Text);
        Assert.Equal(_label.Color, run.Color);
    }
}
