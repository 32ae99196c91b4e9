/*
 * Passes clipboard text to and from raylib, reporting an empty clipboard as null so callers test
 * one case.
 */
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>The window's clipboard.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string? GetText()
    {
        var text = Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
