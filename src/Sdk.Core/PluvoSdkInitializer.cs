using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Pluvo.Core;
using PluvoSDK.Core.Events;
using PluvoSDK.Core.Session;
using PluvoSDK.Core.Settings;

namespace PluvoSDK.Core;

/// <summary>
/// Starts the SDK's modules in priority order: a blocking module is awaited (up to the core settings'
/// bound, then it goes on in the background and counts as not initialized), a non-blocking one for at
/// most <see cref="NonBlockingTimeoutMs"/>. Then raises the SDK-ready event once. Runs on the main
/// thread; its waits let the frames go on.
/// </summary>
public static class PluvoSdkInitializer
{
    public const int NonBlockingTimeoutMs = 5000;

    public const string Tag = PluvoServices.Tag;

    /// <summary>The bound of a blocking module's start-up when the core settings give none (s).</summary>
    public const float DefaultBlockingTimeoutSeconds = 15f;

    private static readonly List<IPluvoSdkModule> _initializedModules = new();
    private static readonly List<Task> _backgroundInits = new();
    private static readonly Dictionary<string, long> _moduleInitDurationsMs = new(StringComparer.Ordinal);
    private static Dictionary<string, int>? _priorityOverrides;

    /// <summary>After each module's attempt: (module name, index from 1, number of modules).</summary>
    public static event Action<string, int, int>? OnModuleInitialized;

    /// <summary>One run over every module.</summary>
    public static Task InitializeAllModules() => InitializeAllModules(null);

    /// <summary>One run over the modules named in <paramref name="moduleNames"/>; null or empty means every module.</summary>
    public static async Task InitializeAllModules(IReadOnlyList<string>? moduleNames)
    {
        EngineRuntime runtime = EngineRuntime.Require();
        TimeProvider clock = runtime.WallClock;
        float startTime = runtime.Time.RealtimeSinceStartup;
        Log.Info($"{Tag} <b>v{PluvoSdkVersion.Current}</b> Starting initialization...");
        PluvoSdkVersion.RegisterPackageVersion(PackageVersion.DisplayName, PackageVersion.Version);
        PluvoServices.PlayerInfo = PluvoSessionManager.BuildPlayerInfo();
        _priorityOverrides = ModulePriorities.Load();

        List<(IPluvoSdkModule Module, int Priority)> modules = ModuleDiscovery.CreateModules(moduleNames, _priorityOverrides);
        if (modules.Count == 0)
        {
            Log.Warning($"{Tag} No modules found to initialize");
            return;
        }

        string order = string.Join(" → ", modules.Select(m => Format("{0}({1}{2})", m.Module.ModuleName, m.Priority, m.Module.IsBlocking ? string.Empty : ",bg")));
        Log.Info(Format("{0} Initializing {1} modules: {2}", Tag, modules.Count, order));
        _backgroundInits.Clear();
        var blockingLimit = TimeSpan.FromSeconds(PluvoCoreSettings.Load()?.blockingModuleTimeoutSeconds ?? DefaultBlockingTimeoutSeconds);
        for (int index = 0; index < modules.Count; index++)
        {
            IPluvoSdkModule module = modules[index].Module;
            await StartModule(module, clock, blockingLimit);
            RaiseModuleInitialized(module.ModuleName, index + 1, modules.Count);
        }

        string stillLoading = _backgroundInits.Count > 0 ? Format(", {0} still loading", _backgroundInits.Count) : string.Empty;
        Log.Info(Format("{0} <b>Initialization complete</b> ({1}/{2} modules{3})", Tag, _initializedModules.Count, modules.Count, stillLoading));
        PluvoStaticEvent.OnPluvoInitialized.Invoke(InitInfoBuilder.Build(modules, _initializedModules.Count, _backgroundInits.Count, runtime.Time.RealtimeSinceStartup - startTime));
    }

    /// <summary>Shuts the modules that reported success down, last first, each in its own guard.</summary>
    public static void ShutdownAllModules()
    {
        for (int i = _initializedModules.Count - 1; i >= 0; i--)
        {
            IPluvoSdkModule module = _initializedModules[i];
            try
            {
                module.Shutdown();
            }
            catch (Exception e)
            {
                Log.Error(Format("{0} Failed to shutdown {1}: {2}", Tag, module.ModuleName, e));
            }
        }

        _initializedModules.Clear();
    }

    /// <summary>The modules that reported success, in that order.</summary>
    public static IReadOnlyList<IPluvoSdkModule> GetInitializedModules() => [.. _initializedModules];

    /// <summary>The recorded start-up duration (ms); -1 when none is recorded.</summary>
    public static long GetModuleInitDurationMs(string moduleName) =>
        moduleName is not null && _moduleInitDurationsMs.TryGetValue(moduleName, out long ms) ? ms : -1;

    internal static void ResetForTests()
    {
        _initializedModules.Clear();
        _backgroundInits.Clear();
        _moduleInitDurationsMs.Clear();
        _priorityOverrides = null;
        OnModuleInitialized = null;
    }

    private static async Task StartModule(IPluvoSdkModule module, TimeProvider clock, TimeSpan blockingLimit)
    {
        long started = clock.GetTimestamp();
        string name = module.ModuleName;
        try
        {
            Task task = module.Initialize() ?? Task.CompletedTask;
            bool blocking = module.IsBlocking;
            if (!task.IsCompleted && !await FinishesWithin(task, blocking ? blockingLimit : TimeSpan.FromMilliseconds(NonBlockingTimeoutMs), clock))
            {
                if (blocking)
                {
                    // Without a bound, a module that never finishes would hold the game at its first scene.
                    Log.Warning(Format("{0} {1} did not finish within {2}s; counted as not initialized, continuing in background", Tag, name, blockingLimit.TotalSeconds));
                }
                else
                {
                    Log.Info(Format("{0} {1} still initializing after {2}s, continuing in background", Tag, name, NonBlockingTimeoutMs / 1000));
                }

                _backgroundInits.Add(ContinueInBackground(module, name, task, started, clock));
                return;
            }

            if (blocking)
            {
                await task;
            }
            else if (task.Exception is { } failure)
            {
                Log.Warning(Format("{0} {1} start-up task failed: {2}", Tag, name, failure.InnerException ?? failure));
            }

            Record(name, started, clock);
            if (module.IsInitialized)
            {
                _initializedModules.Add(module);
            }
            else
            {
                Log.Warning($"{Tag} {name} reported not initialized");
            }
        }
        catch (Exception e)
        {
            Record(name, started, clock);
            Log.Error(Format("{0} Failed to initialize {1}: {2}", Tag, name, e));
        }
    }

    private static async Task<bool> FinishesWithin(Task task, TimeSpan limit, TimeProvider clock)
    {
        using var cancel = new CancellationTokenSource();
        Task first = await Task.WhenAny(task, Task.Delay(limit, clock, cancel.Token));
        cancel.Cancel();
        return first == task;
    }

    // Runs on the main thread when the module's task ends; nothing may escape, nobody awaits it.
    private static async Task ContinueInBackground(IPluvoSdkModule module, string name, Task task, long started, TimeProvider clock)
    {
        try
        {
            try
            {
                await task;
            }
            catch (Exception e)
            {
                Record(name, started, clock);
                Log.Error(Format("{0} {1} background init failed: {2}", Tag, name, e));
                return;
            }

            long ms = Record(name, started, clock);
            if (module.IsInitialized)
            {
                _initializedModules.Add(module);
                Log.Info(Format("{0} {1} initialized (background, {2}ms)", Tag, name, ms));
            }
            else
            {
                Log.Warning($"{Tag} {name} background init finished but reported not initialized");
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{Tag} Background start-up of {name}");
        }
    }

    private static void RaiseModuleInitialized(string name, int index, int total)
    {
        foreach (Delegate handler in OnModuleInitialized?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<string, int, int>)handler)(name, index, total);
            }
            catch (Exception e)
            {
                Log.Error(Format("{0} OnModuleInitialized handler failed: {1}", Tag, e));
            }
        }
    }

    private static long Record(string name, long started, TimeProvider clock)
    {
        long ms = (long)clock.GetElapsedTime(started).TotalMilliseconds;
        _moduleInitDurationsMs[name] = ms;
        return ms;
    }

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
