/*
 * Supplies text in several scripts, one theory case per string, and builds blocks from a single
 * black run.
 */
using Engine.Graphics;
using Engine.Text;

namespace Engine.Desktop.Tests.Text;

/// <summary>Sample strings in the game's languages and a shorthand for plain blocks.</summary>
internal static class TextSamples
{
    public static readonly string[] Languages =
    [
        "Roll the dice and score!",
        "Бросьте кости и считайте очки",
        "Ρίξτε τα ζάρια",
        "Tiếng Việt có dấu",
        "ภาษาไทย",
        "骰子游戏",
        "サイコロ",
        "주사위",
    ];

    public static TheoryData<string> LanguageData => [.. Languages];

    /// <summary>
    /// The default width is infinite, so wrap has nothing to break against; a test that wants
    /// several lines must pass a finite maxWidth, such as 150.
    /// </summary>
    public static TextBlock Plain(
        string text, float size = 24f, float maxWidth = float.PositiveInfinity, bool wrap = true,
        TextAlignment alignment = TextAlignment.Left, float lineSpacing = 1f, bool bold = false) =>
        new([new TextRun(text, Color.Black, 1f, bold)], size, alignment, wrap, maxWidth, lineSpacing);
}
