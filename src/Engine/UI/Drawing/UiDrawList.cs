using Engine.World;

namespace Engine.UI.Drawing;

/// <summary>
/// What the UI draws this frame, in order: walk <see cref="Commands"/> and, for each, read the entry at its
/// index in the list its kind names. Everything is in screen pixels (origin top-left, y down). The lists
/// are reused from frame to frame; read them on the main thread before the next build.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = new();
    private readonly List<DrawSpriteCommand> _sprites = new();
    private readonly List<DrawTextCommand> _texts = new();
    private readonly List<ClipCommand> _clips = new();
    private readonly List<DrawCaretCommand> _carets = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Rect> _clipStack = new();

    /// <summary>The steps in drawing order.</summary>
    public IReadOnlyList<UiDrawCommand> Commands => _commands;

    /// <summary>Sprite and rectangle draws.</summary>
    public IReadOnlyList<DrawSpriteCommand> Sprites => _sprites;

    /// <summary>Text draws.</summary>
    public IReadOnlyList<DrawTextCommand> Texts => _texts;

    /// <summary>Clip changes, for <see cref="UiDrawKind.PushClip"/> and <see cref="UiDrawKind.PopClip"/>.</summary>
    public IReadOnlyList<ClipCommand> Clips => _clips;

    /// <summary>Caret draws.</summary>
    public IReadOnlyList<DrawCaretCommand> Carets => _carets;

    /// <summary>World cameras drawn between canvases, for <see cref="UiDrawKind.Camera"/>.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The clip in force for what is added next, or null when none.</summary>
    public Rect? CurrentClip => _clipStack.Count > 0 ? _clipStack[^1] : null;

    /// <summary>Empties the list, keeping its storage.</summary>
    public void Clear()
    {
        _commands.Clear();
        _sprites.Clear();
        _texts.Clear();
        _clips.Clear();
        _carets.Clear();
        _cameras.Clear();
        _clipStack.Clear();
    }

    /// <summary>Adds a sprite or rectangle draw.</summary>
    public void AddSprite(in DrawSpriteCommand command) => Add(UiDrawKind.Sprite, _sprites, command);

    /// <summary>Adds a text draw.</summary>
    public void AddText(in DrawTextCommand command) => Add(UiDrawKind.Text, _texts, command);

    /// <summary>Adds a caret draw.</summary>
    public void AddCaret(in DrawCaretCommand command) => Add(UiDrawKind.Caret, _carets, command);

    /// <summary>Adds the drawing of a world camera's view at this point of the UI.</summary>
    public void AddCamera(Camera camera) => Add(UiDrawKind.Camera, _cameras, camera);

    /// <summary>Starts clipping to <paramref name="screenRect"/> (px), cut to the clip already in force.</summary>
    public void PushClip(Rect screenRect)
    {
        var clip = _clipStack.Count > 0 ? _clipStack[^1].Intersect(screenRect) : screenRect;
        _clipStack.Add(clip);
        Add(UiDrawKind.PushClip, _clips, new ClipCommand(clip, true));
    }

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip()
    {
        if (_clipStack.Count == 0)
        {
            throw new InvalidOperationException("No clip to end.");
        }

        _clipStack.RemoveAt(_clipStack.Count - 1);
        var restored = _clipStack.Count > 0 ? new ClipCommand(_clipStack[^1], true) : default;
        Add(UiDrawKind.PopClip, _clips, restored);
    }

    private void Add<T>(UiDrawKind kind, List<T> list, in T command)
    {
        _commands.Add(new UiDrawCommand(kind, list.Count));
        list.Add(command);
    }
}
