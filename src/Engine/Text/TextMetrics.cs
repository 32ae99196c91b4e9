namespace Engine.Text;

/// <summary>The size laid-out text takes, in pixels, and its number of lines.</summary>
public readonly record struct TextMetrics(float Width, float Height, int LineCount);
