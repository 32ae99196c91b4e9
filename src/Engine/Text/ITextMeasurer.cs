namespace Engine.Text;

/// <summary>
/// Lays out text the way it will be drawn (shaping, font fallback, wrapping) and reports its size.
/// The desktop host supplies the real one; it works without a window. Main thread.
/// </summary>
public interface ITextMeasurer
{
    TextMetrics Measure(TextBlock block);
}
