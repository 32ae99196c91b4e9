namespace Engine.UI;

/// <summary>A clipboard that lives in memory: the headless stand-in for the window's clipboard.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? _text;

    /// <inheritdoc />
    public string? GetText() => _text;

    /// <inheritdoc />
    public void SetText(string text) => _text = text ?? throw new ArgumentNullException(nameof(text));
}
