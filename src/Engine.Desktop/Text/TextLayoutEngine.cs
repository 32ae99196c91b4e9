using Engine.Text;

namespace Engine.Desktop.Text;

/// <summary>
/// Lays text blocks out with font fallback, HarfBuzz shaping and line wrapping; the desktop
/// <see cref="ITextMeasurer"/>. Recent layouts are cached, so measuring then drawing the same block
/// shapes it once. Left-to-right scripts. Main thread.
/// </summary>
public sealed class TextLayoutEngine : ITextMeasurer, IDisposable
{
    private readonly TextShaper _shaper;
    private readonly bool _ownsShaper;
    private readonly LruCache<TextBlock, TextLayout> _layouts;

    /// <summary>Creates an engine over a catalog and a shaper (new ones when not given; an own shaper is disposed with the engine).</summary>
    public TextLayoutEngine(FontCatalog? catalog = null, TextShaper? shaper = null, int cachedLayouts = 256)
    {
        Catalog = catalog ?? new FontCatalog();
        _ownsShaper = shaper is null;
        _shaper = shaper ?? new TextShaper();
        _layouts = new LruCache<TextBlock, TextLayout>(Math.Max(1, cachedLayouts), long.MaxValue, static _ => { });
    }

    /// <summary>Where typefaces come from.</summary>
    public FontCatalog Catalog { get; }

    /// <summary>The size <paramref name="block"/> takes when laid out and drawn.</summary>
    public TextMetrics Measure(TextBlock block) => Layout(block).Metrics;

    /// <summary>Lays out <paramref name="block"/>: lines, glyphs and metrics.</summary>
    public TextLayout Layout(TextBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (_layouts.TryGet(block, out var cached))
        {
            return cached;
        }

        var layout = Build(block);
        _layouts.Add(block, layout, 1);
        return layout;
    }

    /// <summary>Drops cached layouts and the shaper this engine made.</summary>
    public void Dispose()
    {
        _layouts.Clear();
        if (_ownsShaper)
        {
            _shaper.Dispose();
        }
    }

    private TextLayout Build(TextBlock block)
    {
        var lines = new List<TextLine>();
        if (block.FontSize > 0f && float.IsFinite(block.FontSize))
        {
            var maxWidth = block.Wrap && block.MaxWidth > 0f ? block.MaxWidth : float.PositiveInfinity;
            foreach (var pieces in SplitParagraphs(block))
            {
                var emptySize = pieces.Count > 0 ? block.FontSize * pieces[^1].Run.SizeScale : block.FontSize;
                var paragraph = ParagraphBuilder.Build(pieces, block.FontSize, emptySize, Catalog, _shaper, block.FontFamily, block.Language);
                foreach (var span in LineWrapper.Wrap(paragraph, maxWidth))
                {
                    lines.Add(LineBuilder.Build(paragraph, span, Catalog));
                }
            }
        }

        return Arrange(block, lines);
    }

    private static TextLayout Arrange(TextBlock block, List<TextLine> lines)
    {
        var width = lines.Count == 0 ? 0f : lines.Max(line => line.Width);
        var spacing = float.IsFinite(block.LineSpacing) ? MathF.Max(0f, block.LineSpacing) : 1f;
        var y = 0f;
        var height = 0f;
        foreach (var line in lines)
        {
            line.Top = y;
            line.X = block.Alignment switch
            {
                TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => (width - line.Width) / 2f,
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => width - line.Width,
                _ => 0f,
            };
            height = y + line.Height;
            y += line.Height * spacing;
        }

        return new TextLayout(block, lines, new TextMetrics(width, height, lines.Count));
    }

    // Hard breaks ('\n') end paragraphs; runs that cannot be seen (no size) drop out.
    private static List<List<(string Text, TextRun Run)>> SplitParagraphs(TextBlock block)
    {
        var paragraphs = new List<List<(string Text, TextRun Run)>>();
        var current = new List<(string Text, TextRun Run)>();
        var any = false;
        foreach (var run in block.Runs)
        {
            if (string.IsNullOrEmpty(run.Text) || !(run.SizeScale > 0f) || !float.IsFinite(run.SizeScale))
            {
                continue;
            }

            any = true;
            var parts = Sanitize(run.Text).Split('\n');
            for (var i = 0; i < parts.Length; i++)
            {
                if (i > 0)
                {
                    paragraphs.Add(current);
                    current = [];
                }

                current.Add((parts[i], run));
            }
        }

        if (any)
        {
            paragraphs.Add(current);
        }

        return paragraphs;
    }

    private static string Sanitize(string text)
    {
        if (!text.AsSpan().ContainsAnyInRange('\0', '\u001F'))
        {
            return text;
        }

        var chars = new List<char>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\t')
            {
                chars.Add(' ');
            }
            else if (c == '\n' || c >= ' ')
            {
                chars.Add(c);
            }
            else if (c == '\r' && (i + 1 >= text.Length || text[i + 1] != '\n'))
            {
                chars.Add('\n');
            }
        }

        return new string(chars.ToArray());
    }
}
