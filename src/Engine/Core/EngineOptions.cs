using Engine.Diagnostics;
using Engine.Display;
using Engine.Randomness;

namespace Engine.Core;

/// <summary>What a host hands the runtime: clocks, folders, randomness, the screen and the log.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder of the player's data (preferences, save files). Created when missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Largest preference entry (key and value, UTF-8 bytes) the store keeps; 1 MB unless set.</summary>
    public int MaxPreferenceEntryBytes { get; init; } = Storage.PreferenceStore.DefaultMaxEntryBytes;

    /// <summary>Folder of the settings assets; defaults to "Resources" beside the program.</summary>
    public string ResourcesRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Wall-clock dates (UTC) for game logic.</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    public IRandomSource Random { get; init; } = SharedRandom.Instance;

    public ISecureRandom SecureRandom { get; init; } = CryptoRandom.Instance;

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    public float ScreenDpi { get; init; }

    /// <summary>Fake safe-area insets, for trying notched layouts on a desktop.</summary>
    public SafeAreaInsets SafeAreaInsets { get; init; }

    /// <summary>The sound output; silent when null. The runtime owns and disposes it.</summary>
    public Audio.IAudioDevice? Audio { get; init; }

    /// <summary>The log to use; a console log on the wall clock when null.</summary>
    public EngineLog? Log { get; init; }
}
