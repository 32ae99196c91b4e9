using Engine.UIElements.Events;

namespace Engine.UIElements.Controls;

/// <summary>
/// A text box, one line or (<see cref="Multiline"/>) several. A press focuses it and places the caret;
/// while focused it takes typed text, Backspace, Delete, the arrows, Home, End and Ctrl+V; Enter ends a
/// one-line edit and breaks the line in a multi-line one; Escape or a press elsewhere ends the edit. Every
/// change sends a <see cref="ChangeEvent{T}"/> of string. Classes "ui-text-field", "ui-text-field--focused"
/// and "ui-text-field--multiline".
/// </summary>
public sealed partial class TextField : Element, IValueField<string>
{
    public const string ClassName = "ui-text-field";
    public const string FocusedClassName = "ui-text-field--focused";
    public const string MultilineClassName = "ui-text-field--multiline";

    private string _value = string.Empty;
    private bool _multiline;
    private int _caret;

    public TextField(bool multiline = false)
    {
        AddClass(ClassName);
        Multiline = multiline;
        RegisterCallback<PointerDownEvent>(OnPointerDown);
    }

    /// <summary>Keeps line breaks and lets Enter add them; otherwise the text is one line.</summary>
    public bool Multiline
    {
        get => _multiline;
        set
        {
            _multiline = value;
            SetClass(MultilineClassName, value);
            if (!value)
            {
                SetValueWithoutNotify(_value);
            }
        }
    }

    public string Value
    {
        get => _value;
        set => Change(Clean(value ?? string.Empty), _caret);
    }

    /// <summary>True while the field has the keyboard.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Index in <see cref="Value"/> the caret stands before.</summary>
    public int CaretIndex
    {
        get => _caret;
        set
        {
            _caret = Engine.Text.TextIndices.Snap(_value, Math.Clamp(value, 0, _value.Length));
            MarkLayoutDirty();
        }
    }

    internal override string? TextContent => _value;

    public void SetValueWithoutNotify(string value)
    {
        _value = Clean(value ?? string.Empty);
        _caret = Math.Min(_caret, _value.Length);
        MarkLayoutDirty();
    }

    /// <summary>Takes the keyboard (the field must be in a document).</summary>
    public void Focus()
    {
        if (Document is { } document)
        {
            ElementsRouter.For(document.GameObject.Runtime).Focus(this);
        }
    }

    /// <summary>Gives the keyboard up.</summary>
    public void Blur()
    {
        if (IsFocused && Document is { } document)
        {
            ElementsRouter.For(document.GameObject.Runtime).Focus(null);
        }
    }

    internal void FocusChanged(bool focused)
    {
        IsFocused = focused;
        SetClass(FocusedClassName, focused);
        if (focused)
        {
            _caret = _value.Length;
        }
    }

    private void OnPointerDown(PointerDownEvent evt)
    {
        Focus();
        CaretIndex = CaretIndexAt(evt.Position);
    }

    private void Change(string value, int caret)
    {
        var previous = _value;
        _value = value;
        _caret = Engine.Text.TextIndices.Snap(_value, Math.Clamp(caret, 0, _value.Length));
        MarkLayoutDirty();
        if (previous != value)
        {
            SendEvent(new ChangeEvent<string>(previous, value));
        }
    }

    // One-line text drops line breaks; other control characters never stay.
    private string Clean(string text) =>
        text.Any(c => char.IsControl(c) && !(_multiline && c == '\n'))
            ? string.Concat(text.Replace("\r\n", "\n").Select(c => c == '\n' && !_multiline ? ' ' : c).Where(c => !char.IsControl(c) || (_multiline && c == '\n')))
            : text;
}
