using System.Numerics;
using Engine.Graphics;
using Engine.Text;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>
/// Draws text in its rectangle: size (canvas units), colour, alignment, wrapping, line spacing, bold, the
/// rich-text subset of <see cref="RichTextParser"/>, and best fit (the largest whole size between
/// <see cref="MinSize"/> and <see cref="MaxSize"/> whose text fits the rectangle). Text from players must go
/// through <see cref="SetPlainText"/>, which never reads markup. Main thread.
/// </summary>
public sealed class Label : Graphic
{
    private static readonly IReadOnlyList<TextRun> NoRuns = Array.Empty<TextRun>();

    private string _text = string.Empty;
    private LayoutKey _key;
    private TextBlock? _block;
    private TextBlock? _screenBlock;
    private Vector2 _screenScale;

    /// <summary>The text; markup in it is read only while <see cref="RichText"/> is on.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Font size in canvas units, used unless <see cref="BestFit"/> is on.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Picks the largest whole size in <see cref="MinSize"/>..<see cref="MaxSize"/> at which the text fits.</summary>
    public bool BestFit { get; set; }

    /// <summary>Smallest best-fit size (canvas units); used when even it does not fit.</summary>
    public int MinSize { get; set; } = 10;

    /// <summary>Largest best-fit size (canvas units).</summary>
    public int MaxSize { get; set; } = 40;

    /// <summary>Line height as a factor of the font's natural line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Reads colour, bold, size and line-break tags in <see cref="Text"/>.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Draws the whole text bold.</summary>
    public bool Bold { get; set; }

    /// <summary>The font family to draw with where it has the glyphs; null for the host's primary family.</summary>
    public string? FontFamily { get; set; }

    /// <summary>BCP 47 hint for the regional look of shared characters ("ja" draws Han in the Japanese style); null for the context's <see cref="UiContext.TextLanguage"/>.</summary>
    public string? Language { get; set; }

    /// <summary>The text laid out in canvas units for the current rectangle; the same instance while nothing changes.</summary>
    public TextBlock TextBlock => Layout(RectTransform.LocalRect.Size);

    /// <summary>The font size in use (canvas units): the best-fit choice, or <see cref="FontSize"/>.</summary>
    public float AppliedFontSize => TextBlock.FontSize;

    /// <summary>Shows <paramref name="text"/> exactly as written, brackets and all, and stops reading markup.</summary>
    public void SetPlainText(string text)
    {
        RichText = false;
        Text = text;
    }

    /// <summary>The size the text takes (canvas units) as laid out now.</summary>
    public TextMetrics Measure() => Measurer.Measure(TextBlock);

    /// <inheritdoc />
    protected internal override void AddDrawCommands(UiDrawList list, in ElementPlacement placement)
    {
        if (placement.Alpha <= 0f)
        {
            return;
        }

        var block = Layout(placement.LocalRect.Size);
        if (block.Runs.Count == 0)
        {
            return;
        }

        list.AddText(new DrawTextCommand
        {
            Source = this,
            Block = ScreenBlock(block, placement.PixelScale),
            Box = placement.Box,
            Alpha = placement.Alpha,
        });
    }

    private ITextMeasurer Measurer => UiContext.For(GameObject.Runtime).TextMeasurer;

    private string? AppliedLanguage => Language ?? UiContext.For(GameObject.Runtime).TextLanguage;

    private TextBlock Layout(Vector2 size)
    {
        // Only what the layout depends on goes in the key, so a moving, non-wrapping label is not rebuilt.
        var keySize = BestFit ? size : Wrap ? new Vector2(size.X, 0f) : Vector2.Zero;
        var key = new LayoutKey(_text, Color, Tint, RichText, Bold, FontSize, Alignment, Wrap, LineSpacing,
            BestFit, MinSize, MaxSize, keySize, FontFamily, AppliedLanguage, Measurer);
        if (_block is not null && key == _key)
        {
            return _block;
        }

        _key = key;
        var tinted = DrawColor(1f);
        var runs = _text.Length == 0 ? NoRuns
            : RichText ? RichTextParser.Parse(_text, tinted, Bold)
            : new[] { new TextRun(_text, tinted, 1f, Bold) };
        var maxWidth = Wrap ? size.X : float.PositiveInfinity;
        var fontSize = BestFit && runs.Count > 0 ? FitSize(runs, size, maxWidth) : FontSize;
        _block = new TextBlock(runs, fontSize, Alignment, Wrap, maxWidth, LineSpacing, FontFamily, AppliedLanguage);
        _screenBlock = null;
        return _block;
    }

    // Text grows with its size, so the largest size that fits is found by halving the range.
    private float FitSize(IReadOnlyList<TextRun> runs, Vector2 size, float maxWidth)
    {
        var low = Math.Min(MinSize, MaxSize);
        var high = Math.Max(MinSize, MaxSize);
        var best = low;
        while (low <= high)
        {
            var mid = low + ((high - low) / 2);
            var metrics = Measurer.Measure(new TextBlock(runs, mid, Alignment, Wrap, maxWidth, LineSpacing, FontFamily, AppliedLanguage));
            if (metrics.Width <= size.X + 0.01f && metrics.Height <= size.Y + 0.01f)
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return best;
    }

    private TextBlock ScreenBlock(TextBlock block, Vector2 scale)
    {
        if (_screenBlock is null || scale != _screenScale)
        {
            _screenScale = scale;
            _screenBlock = block with { FontSize = block.FontSize * scale.Y, MaxWidth = block.MaxWidth * scale.X };
        }

        return _screenBlock;
    }

    private readonly record struct LayoutKey(
        string Text,
        Color Color,
        Color Tint,
        bool Rich,
        bool Bold,
        float FontSize,
        TextAlignment Alignment,
        bool Wrap,
        float LineSpacing,
        bool BestFit,
        int MinSize,
        int MaxSize,
        Vector2 Size,
        string? FontFamily,
        string? Language,
        ITextMeasurer Measurer);
}
