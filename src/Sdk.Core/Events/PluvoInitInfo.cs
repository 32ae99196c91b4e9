namespace PluvoSDK.Core.Events;

/// <summary>The result of one SDK start-up, the payload of the SDK-ready event.</summary>
public sealed class PluvoInitInfo
{
    /// <summary>Every module of the run reported success by the time the record was built.</summary>
    public bool IsFullyReady { get; init; }

    /// <summary>At least one module reported success.</summary>
    public bool IsCoreReady { get; init; }

    /// <summary>The published remote-config service had fetched its values; false without one.</summary>
    public bool IsRemoteConfigFetched { get; init; }

    /// <summary>Always false.</summary>
    public bool IsRemoteConfigOverridden { get; init; }

    /// <summary>The status of each module of the run, by module name.</summary>
    public IReadOnlyDictionary<string, ModuleStatus> Modules { get; init; } = new Dictionary<string, ModuleStatus>();

    /// <summary>Real time from the start of the run to the building of this record (s).</summary>
    public float InitializationTimeSeconds { get; init; }

    /// <summary>How many modules were handed to the background during the run; it does not drop when they finish.</summary>
    public int BackgroundModulesCount { get; init; }

    /// <summary>"{name} failed to initialize" for each blocking module that did not succeed, joined with "; "; null when none.</summary>
    public string? ErrorMessage { get; init; }

    public bool HasErrors => !string.IsNullOrEmpty(ErrorMessage);

    /// <summary>One module as the start-up saw it.</summary>
    public sealed class ModuleStatus
    {
        public ModuleStatus(string name, bool isInitialized, bool isBlocking, int priority)
        {
            Name = name;
            IsInitialized = isInitialized;
            IsBlocking = isBlocking;
            Priority = priority;
        }

        public string Name { get; }

        /// <summary>As read when the record was built.</summary>
        public bool IsInitialized { get; }

        public bool IsBlocking { get; }

        /// <summary>The effective priority, an override included.</summary>
        public int Priority { get; }
    }
}
