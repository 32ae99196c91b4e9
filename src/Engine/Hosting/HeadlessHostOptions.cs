using Engine.Diagnostics;
using Engine.Display;

namespace Engine.Hosting;

/// <summary>How a headless host starts.</summary>
public sealed class HeadlessHostOptions
{
    /// <summary>The wall-clock time (UTC) of the first frame.</summary>
    public DateTimeOffset StartTime { get; init; } = new(2026, 1, 15, 10, 0, 0, TimeSpan.Zero);

    /// <summary>A data folder to use and keep; a temporary one is made and deleted when null.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seed of the runtime's random source.</summary>
    public int RandomSeed { get; init; } = 12345;

    /// <summary>Folder of the settings assets; "Resources" beside the program when null.</summary>
    public string? ResourcesRoot { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    public SafeAreaInsets SafeAreaInsets { get; init; }

    /// <summary>The log to use; a console log on the fake clock when null.</summary>
    public EngineLog? Log { get; init; }
}
