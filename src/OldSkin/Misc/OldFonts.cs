namespace OldYatzy;

/// <summary>The old skin's two font groups, by family name; the desktop's font catalogue falls back per character.</summary>
public static class OldFonts
{
    /// <summary>Group 0: a bold display face for the Latin-script languages.</summary>
    public const string Titan = "Noto Sans Display";

    /// <summary>Group 1: the plain face whose family covers Cyrillic, Greek, Vietnamese and, through the catalogue, Thai and CJK.</summary>
    public const string Noto = "Noto Sans";
}
