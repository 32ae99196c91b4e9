using System.Runtime.CompilerServices;

namespace Engine.Diagnostics;

/// <summary>
/// Static entry point so game code can write <c>Log.Info("...")</c>; forwards to
/// <see cref="Current"/>. Thread-safe.
/// </summary>
public static class Log
{
    private static EngineLog? _current;

    /// <summary>
    /// The log that the static methods write to. Defaults to a log with a
    /// <see cref="ConsoleLogSink"/>; the runtime or a test may replace it.
    /// </summary>
    public static EngineLog Current
    {
        get => LazyInitializer.EnsureInitialized(ref _current, () => new EngineLog(new ConsoleLogSink()));
        set => Volatile.Write(ref _current, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Logs routine information.</summary>
    public static void Info(string message) => Current.Info(message);

    /// <summary>Logs a warning with the caller's stack trace.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Warning(string message) => Current.Warning(message);

    /// <summary>Logs an error with the caller's stack trace.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(string message) => Current.Error(message);

    /// <summary>Logs an exception as an error, optionally prefixed by <paramref name="context"/>.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Exception(Exception exception, string? context = null) => Current.Exception(exception, context);
}
