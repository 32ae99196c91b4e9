/*
 * Turns the run's module list into one PluvoInitInfo by reading each module's state at the moment
 * of the call. Readiness, statuses and errors come from that loop, while the success count,
 * background count and duration are taken from the caller unchanged.
 */
using Pluvo.Core;
using PluvoSDK.Core.Events;

namespace PluvoSDK.Core;

/// <summary>Builds the start-up result from the run's modules as they stand now.</summary>
internal static class InitInfoBuilder
{
    public static PluvoInitInfo Build(List<(IPluvoSdkModule Module, int Priority)> modules, int succeeded, int handedToBackground, float seconds)
    {
        var statuses = new Dictionary<string, PluvoInitInfo.ModuleStatus>(StringComparer.Ordinal);
        var errors = new List<string>();
        bool fullyReady = true;
        foreach ((IPluvoSdkModule module, int priority) in modules)
        {
            // Read once, so the status, the ready flag and the error text agree even if the module
            // finishes meanwhile.
            bool ready = module.IsInitialized;
            // For a repeated name the later module's status replaces the earlier one, where Add
            // would throw.
            statuses[module.ModuleName] = new PluvoInitInfo.ModuleStatus(module.ModuleName, ready, module.IsBlocking, priority);
            if (!ready)
            {
                fullyReady = false;
                if (module.IsBlocking)
                {
                    errors.Add(module.ModuleName + " failed to initialize");
                }
            }
        }

        return new PluvoInitInfo
        {
            IsFullyReady = fullyReady,
            IsCoreReady = succeeded > 0,
            IsRemoteConfigFetched = PluvoServices.GetRemoteConfigUnsafe()?.IsFetched ?? false,
            IsRemoteConfigOverridden = false,
            Modules = statuses,
            InitializationTimeSeconds = seconds,
            BackgroundModulesCount = handedToBackground,
            ErrorMessage = errors.Count > 0 ? string.Join("; ", errors) : null,
        };
    }
}
