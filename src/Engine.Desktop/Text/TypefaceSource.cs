using System.Globalization;
using SkiaSharp;

namespace Engine.Desktop.Text;

/// <summary>Typefaces from a font manager, looked up once and shared (one instance per face).</summary>
internal sealed class TypefaceSource
{
    private readonly SKFontManager _manager;
    private readonly Dictionary<string, SKTypeface> _shared = new(StringComparer.Ordinal);
    private readonly Dictionary<(int Codepoint, bool Bold, string? Language), SKTypeface?> _matches = new();
    private readonly Dictionary<(string Family, bool Bold), SKTypeface?> _families = new();

    public TypefaceSource(SKFontManager manager) => _manager = manager;

    /// <summary>The installed face the system picks for a character, or null when none has a glyph for it.</summary>
    public SKTypeface? Match(int codepoint, bool bold, string? language)
    {
        if (_matches.TryGetValue((codepoint, bold, language), out var cached))
        {
            return cached;
        }

        var found = _manager.MatchCharacter(null, Style(bold), language is null ? null : [language], codepoint);
        var result = found is not null && found.GetGlyph(codepoint) != 0 ? Share(found) : null;
        _matches[(codepoint, bold, language)] = result;
        return result;
    }

    /// <summary>The face of an installed family, or null when the family is not installed.</summary>
    public SKTypeface? Family(string family, bool bold)
    {
        if (_families.TryGetValue((family, bold), out var cached))
        {
            return cached;
        }

        var found = _manager.MatchFamily(family, Style(bold));
        var result = found is not null && string.Equals(found.FamilyName, family, StringComparison.OrdinalIgnoreCase)
            ? Share(found)
            : null;
        _families[(family, bold)] = result;
        return result;
    }

    /// <summary>The shared instance of a face.</summary>
    public SKTypeface Share(SKTypeface typeface)
    {
        var key = string.Create(
            CultureInfo.InvariantCulture,
            $"{typeface.FamilyName}|{typeface.FontWeight}|{typeface.FontWidth}|{typeface.FontSlant}");
        if (_shared.TryGetValue(key, out var shared))
        {
            return shared;
        }

        _shared[key] = typeface;
        return typeface;
    }

    private static SKFontStyle Style(bool bold) => bold ? SKFontStyle.Bold : SKFontStyle.Normal;
}
