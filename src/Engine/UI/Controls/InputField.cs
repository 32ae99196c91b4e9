using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.Text;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// A one-line text box. A click focuses it (and places the caret); while focused it takes typed text,
/// Backspace, Delete, Left, Right, Home, End (held keys repeat; Shift extends the selection), Ctrl+A, Ctrl+C,
/// Ctrl+X and Ctrl+V from the event system, and Enter or a press elsewhere ends the edit. The text is shown through <see cref="TextComponent"/> as plain text, never as
/// markup; <see cref="Placeholder"/> shows while it is empty. Main thread.
/// </summary>
public sealed partial class InputField : Selectable, IPointerClickHandler
{
    private string _text = string.Empty;
    private int _characterLimit;
    private int _caret;
    private int _anchor;
    private float _blinkStart;

    /// <summary>Raised with the new text after each change, from typing or from code.</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>Raised with the text when an edit ends (Enter, a press elsewhere, or <see cref="EndEdit"/>).</summary>
    public event Action<string>? OnEndEdit;

    /// <summary>The text; setting it cuts it to <see cref="CharacterLimit"/> and raises <see cref="OnValueChanged"/> on a change.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Most characters (text elements, as a reader counts them) the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent { get; set; }

    /// <summary>A graphic shown only while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>True while the field has the keyboard.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Index in <see cref="Text"/> the caret stands before, 0..length.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = SnapToCharacter(Math.Clamp(value, 0, _text.Length));
            _anchor = _caret;
            RestartBlink();
        }
    }

    /// <summary>The selected part of the text as start and length; length 0 when nothing is selected.</summary>
    public (int Start, int Length) Selection
    {
        get
        {
            var anchor = Math.Clamp(_anchor, 0, _text.Length);
            return (Math.Min(anchor, _caret), Math.Abs(anchor - _caret));
        }
    }

    /// <summary>Selects the whole text, the caret at its end.</summary>
    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
        RestartBlink();
    }

    /// <summary>Colour of the selection's highlight.</summary>
    public Color SelectionColor { get; set; } = new(0.25f, 0.5f, 0.95f, 0.35f);

    /// <summary>Caret blinks per second; 0 keeps it shown.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 2f;

    /// <summary>Caret colour.</summary>
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);

    /// <summary>True while focused and in the shown half of the blink; the renderer draws the caret only then.</summary>
    public bool CaretVisible
    {
        get
        {
            if (!IsFocused)
            {
                return false;
            }

            if (CaretBlinkRate <= 0f)
            {
                return true;
            }

            var phase = (GameObject.Runtime.Time.UnscaledTime - _blinkStart) * CaretBlinkRate;
            return phase - MathF.Floor(phase) < 0.5f;
        }
    }

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string text) => SetText(text, notify: false);

    /// <summary>Takes the keyboard, through the event system in charge.</summary>
    public void Focus() => UiContext.For(GameObject.Runtime).EventSystem?.Focus(this);

    /// <summary>Gives the keyboard up, raising <see cref="OnEndEdit"/> when focused.</summary>
    public void EndEdit()
    {
        if (IsFocused)
        {
            UiContext.For(GameObject.Runtime).EventSystem?.Focus(null);
            FocusLost();
        }
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (!IsFocused)
        {
            Focus();
        }

        CaretPosition = CaretIndexAt(eventData.Position);
    }

    internal void FocusGained()
    {
        IsFocused = true;
        CaretPosition = _text.Length;
    }

    internal void FocusLost()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        Raise(OnEndEdit);
    }

    /// <summary>Applies this frame's typing and editing keys.</summary>
    internal void HandleKeyboard(InputState input, IClipboard clipboard)
    {
        var before = _text;
        var caretBefore = _caret;
        var anchorBefore = _anchor;
        var control = input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl);
        var shift = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        if (input.TypedText.Length > 0)
        {
            Insert(input.TypedText);
        }

        if (control)
        {
            EditShortcuts(input, clipboard);
        }

        if (input.WasKeyPressedOrRepeated(Key.Backspace) && !DeleteSelection() && _caret > 0)
        {
            var from = Previous(_caret);
            _text = _text.Remove(from, _caret - from);
            _caret = _anchor = from;
        }

        if (input.WasKeyPressedOrRepeated(Key.Delete) && !DeleteSelection() && _caret < _text.Length)
        {
            _text = _text.Remove(_caret, Next(_caret) - _caret);
        }

        MoveCaret(input, Key.Left, shift, () => _caret = Previous(_caret));
        MoveCaret(input, Key.Right, shift, () => _caret = Next(_caret));
        MoveCaret(input, Key.Home, shift, () => _caret = 0);
        MoveCaret(input, Key.End, shift, () => _caret = _text.Length);

        if (_caret != caretBefore || _anchor != anchorBefore || !ReferenceEquals(before, _text))
        {
            // The caret stays shown while the player types or moves it.
            RestartBlink();
        }

        if (before != _text)
        {
            ShowText();
            Raise(OnValueChanged);
        }

        if (input.WasKeyPressed(Key.Enter))
        {
            EndEdit();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        ShowText();
    }

    private void SetText(string text, bool notify)
    {
        var limited = _characterLimit > 0 ? Cut(text ?? string.Empty, _characterLimit) : text ?? string.Empty;
        _caret = Math.Min(_caret, limited.Length);
        if (limited == _text)
        {
            return;
        }

        _text = limited;
        _caret = SnapToCharacter(_caret);
        _anchor = _caret;
        ShowText();
        if (notify)
        {
            Raise(OnValueChanged);
        }
    }

    private void EditShortcuts(InputState input, IClipboard clipboard)
    {
        if (input.WasKeyPressed(Key.A))
        {
            SelectAll();
        }

        var (start, length) = Selection;
        if ((input.WasKeyPressed(Key.C) || input.WasKeyPressed(Key.X)) && length > 0)
        {
            clipboard.SetText(_text.Substring(start, length));
            if (input.WasKeyPressed(Key.X))
            {
                DeleteSelection();
            }
        }

        if (input.WasKeyPressedOrRepeated(Key.V) && clipboard.GetText() is { } pasted)
        {
            Insert(pasted);
        }
    }

    // A move without Shift drops the selection at the caret's new place; with Shift the selection follows the caret.
    private void MoveCaret(InputState input, Key key, bool extend, Action move)
    {
        if (!input.WasKeyPressedOrRepeated(key))
        {
            return;
        }

        var (start, length) = Selection;
        if (!extend && length > 0 && key is Key.Left or Key.Right)
        {
            _caret = key == Key.Left ? start : start + length;
        }
        else
        {
            move();
        }

        if (!extend)
        {
            _anchor = _caret;
        }
    }

    private bool DeleteSelection()
    {
        var (start, length) = Selection;
        if (length == 0)
        {
            return false;
        }

        _text = _text.Remove(start, length);
        _caret = _anchor = start;
        return true;
    }

    private void Insert(string typed)
    {
        // One line only: line breaks, tabs and other control characters are dropped.
        var clean = string.Concat(typed.Where(c => !char.IsControl(c)));
        if (clean.Length == 0)
        {
            return;
        }

        // What is typed replaces the selection.
        DeleteSelection();
        if (_characterLimit > 0)
        {
            clean = Fitting(clean);
        }

        if (clean.Length == 0)
        {
            return;
        }

        _text = _text.Insert(_caret, clean);
        _caret += clean.Length;
        _anchor = _caret;
    }

    private void RestartBlink() => _blinkStart = GameObject.Runtime.Time.UnscaledTime;

    private void ShowText()
    {
        if (TextComponent is { IsDestroyed: false } label && !ReferenceEquals(label.Text, _text))
        {
            label.SetPlainText(_text);
        }

        if (Placeholder is { IsDestroyed: false } placeholder)
        {
            placeholder.Enabled = _text.Length == 0;
        }
    }

    private void Raise(Action<string>? handlers)
    {
        try
        {
            handlers?.Invoke(_text);
        }
        catch (Exception ex)
        {
            EngineRuntime.ReportException(ex, $"InputField event on '{Name}'");
        }
    }

    private static string Cut(string text, int max) => TextElements.Cut(text, max);

    // The longest start of the typed text that keeps the whole within the limit: a combining mark typed
    // after the last letter still fits, since it joins that letter.
    private string Fitting(string typed)
    {
        var taken = typed;
        while (taken.Length > 0 && TextElements.Count(_text.Insert(_caret, taken)) > _characterLimit)
        {
            taken = taken[..TextIndices.Previous(taken, taken.Length)];
        }

        return taken;
    }

    private int Previous(int index) => TextIndices.Previous(_text, index);

    private int Next(int index) => TextIndices.Next(_text, index);

    private int SnapToCharacter(int index) => TextIndices.Snap(_text, index);
}
