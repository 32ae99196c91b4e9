using System.Diagnostics;
using System.Globalization;

namespace Engine.Diagnostics;

/// <summary>Logs the moments of start-up ("first frame", "menu", ...) as seconds since the process began, once each.</summary>
public static class StartupClock
{
    private static readonly HashSet<string> Seen = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>The line's beginning, for readers of the log.</summary>
    public const string Prefix = "Start-up: ";

    /// <summary>Raised after a moment's line is logged, with the moment's name, on the thread that marked it.</summary>
    public static event Action<string>? Marked;

    /// <summary>Seconds since the process started.</summary>
    public static double Elapsed
    {
        get
        {
            using var process = Process.GetCurrentProcess();
            return (DateTime.Now - process.StartTime).TotalSeconds;
        }
    }

    /// <summary>Logs "Start-up: {what} at S s" the first time <paramref name="what"/> happens; later calls do nothing.</summary>
    public static void Mark(string what)
    {
        lock (Gate)
        {
            if (!Seen.Add(what))
            {
                return;
            }
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{Prefix}{what} at {Elapsed:F3} s"));
        Marked?.Invoke(what);
    }
}
