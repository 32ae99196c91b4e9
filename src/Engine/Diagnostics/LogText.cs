using Engine.Text;

namespace Engine.Diagnostics;

/// <summary>Stored or fetched text quoted in a log line: at most a few dozen characters, never cut through one.</summary>
public static class LogText
{
    /// <summary><paramref name="text"/> when it has at most <paramref name="max"/> text elements, else its start and "...".</summary>
    public static string Shorten(string text, int max = 60)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length <= max || TextElements.Count(text) <= max ? text : TextElements.Cut(text, max - 3) + "...";
    }
}
