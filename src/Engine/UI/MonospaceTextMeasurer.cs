using Engine.Text;

namespace Engine.UI;

/// <summary>
/// A measurer with no font: every character advances a fixed fraction of its size, lines are a fixed
/// multiple of the font size, and wrapping breaks at spaces. Deterministic, so headless runs and tests
/// lay text out the same everywhere; the desktop host replaces it with the shaping measurer.
/// </summary>
public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    /// <param name="advance">Width of one character as a fraction of its font size.</param>
    /// <param name="lineHeight">Height of one line as a multiple of the block's font size.</param>
    public MonospaceTextMeasurer(float advance = 0.5f, float lineHeight = 1.2f)
    {
        Advance = advance;
        LineHeight = lineHeight;
    }

    /// <summary>Width of one character as a fraction of its font size.</summary>
    public float Advance { get; }

    /// <summary>Height of one line as a multiple of the block's font size (times its line spacing).</summary>
    public float LineHeight { get; }

    /// <inheritdoc />
    public TextMetrics Measure(TextBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        var limit = block.Wrap ? block.MaxWidth : float.PositiveInfinity;
        var state = new LineState(limit);
        var any = false;
        foreach (var run in block.Runs)
        {
            var width = Advance * block.FontSize * run.SizeScale;
            foreach (var ch in run.Text)
            {
                if (char.IsLowSurrogate(ch))
                {
                    continue;
                }

                any = true;
                switch (ch)
                {
                    case '\n':
                        state.BreakLine();
                        break;
                    case ' ':
                        state.AddSpace(width);
                        break;
                    default:
                        state.AddLetter(width);
                        break;
                }
            }
        }

        if (!any)
        {
            return new TextMetrics(0f, 0f, 0);
        }

        state.EndWord();
        var widest = MathF.Max(state.Widest, state.LineWidth);
        return new TextMetrics(widest, state.Lines * LineHeight * block.FontSize * block.LineSpacing, state.Lines);
    }

    private struct LineState(float limit)
    {
        private float _spaces;
        private float _word;
        private bool _lineHasWord;

        public int Lines { get; private set; } = 1;

        public float LineWidth { get; private set; }

        public float Widest { get; private set; }

        public void AddLetter(float width) => _word += width;

        public void AddSpace(float width)
        {
            EndWord();
            _spaces += width;
        }

        public void BreakLine()
        {
            EndWord();
            Widest = MathF.Max(Widest, LineWidth);
            Lines++;
            LineWidth = 0f;
            _spaces = 0f;
            _lineHasWord = false;
        }

        public void EndWord()
        {
            if (_word <= 0f)
            {
                return;
            }

            // A small tolerance so a word that fits exactly is not pushed down by rounding.
            if (_lineHasWord && LineWidth + _spaces + _word > limit + 1e-3f)
            {
                Widest = MathF.Max(Widest, LineWidth);
                Lines++;
                LineWidth = _word;
            }
            else
            {
                LineWidth += _spaces + _word;
            }

            _lineHasWord = true;
            _spaces = 0f;
            _word = 0f;
        }
    }
}
