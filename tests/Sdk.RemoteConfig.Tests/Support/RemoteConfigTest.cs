/*
 * Gives each test a headless host, an empty resources folder, a log capture and a scripted
 * service, and takes them down again. The constructor clears the statics and installs a factory
 * that hands the module this test's Service. A test then writes its files and calls Start, which
 * pumps the host until initialization has finished. The factory and the module's statics are
 * shared by the whole process, so two such tests must not run at the same time.
 */
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Hosting;
using Platform.RemoteConfig;
using PluvoSDK.Core;
using PluvoSDK.Core.SaveSystem;
using PluvoSDK.RemoteConfig;

namespace Sdk.RemoteConfig.Tests.Support;

/// <summary>
/// A fresh headless game per test with its own resources folder, a captured log and a scripted
/// remote-configuration service; the module's statics are reset before and after.
/// </summary>
public abstract class RemoteConfigTest : IDisposable
{
    /// <summary>
    /// The settings types keep their values in public fields, which the serializer skips unless
    /// told otherwise.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };
    private readonly List<RemoteConfigModule> _modules = new();

    protected RemoteConfigTest()
    {
        ResetStatics();
        // The random name keeps the folder apart from those of other tests and runs.
        ResourcesRoot = Path.Combine(Path.GetTempPath(), "rc-resources-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ResourcesRoot);
        Host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = ResourcesRoot, Log = new EngineLog() });
        Logs = new LogCapture(Host.Runtime.Log);
        // Returns the same Service on each call, so a second module in a test meets the same
        // script and adds to the same records.
        RemoteConfigurationPlatform.Factory = () => Service;
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Logs { get; }

    protected string ResourcesRoot { get; }

    protected ScriptedRemoteConfig Service { get; } = new();

    /// <summary>
    /// Has to match the place where WriteOverrideFile saves, since tests read, copy and overwrite
    /// the file through this path.
    /// </summary>
    protected string OverridesFile => Path.Combine(Host.DataFolder, "PluvoSDK", "rc_overrides.data");

    /// <summary>The usual fixture: one declared key of each type.</summary>
    protected static RemoteConfigParam[] FourKeys =>
    [
        Param("flag", RemoteConfigParamType.Bool, true),
        Param("count", RemoteConfigParamType.Int, 7),
        Param("ratio", RemoteConfigParamType.Float, 0.5f),
        Param("name", RemoteConfigParamType.String, "declared"),
    ];

    /// <summary>
    /// The value must be boxed as exactly the type asked for: unboxing an int as float throws, so a
    /// Float needs 0f, not 0.
    /// </summary>
    protected static RemoteConfigParam Param(string key, RemoteConfigParamType type, object value) => type switch
    {
        RemoteConfigParamType.Bool => new RemoteConfigParam { key = key, type = type, boolValue = (bool)value },
        RemoteConfigParamType.Int => new RemoteConfigParam { key = key, type = type, intValue = (int)value },
        RemoteConfigParamType.Float => new RemoteConfigParam { key = key, type = type, floatValue = (float)value },
        _ => new RemoteConfigParam { key = key, type = type, stringValue = (string)value },
    };

    /// <summary>Writes the settings asset.</summary>
    protected void WriteSettings(RemoteConfigSettings settings) => WriteSettingsJson(JsonSerializer.Serialize(settings, Json));

    protected void WriteSettings(params RemoteConfigParam[] parameters) =>
        WriteSettings(new RemoteConfigSettings { parameters = [.. parameters] });

    /// <summary>
    /// Replaces any earlier file; the folder is created first because the resource path may contain
    /// subfolders.
    /// </summary>
    protected void WriteSettingsJson(string json)
    {
        string file = Path.Combine(ResourcesRoot, RemoteConfigSettings.ResourcePath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    /// <summary>Writes the override save file as a previous run would have left it.</summary>
    protected static void WriteOverrideFile(params (string Key, object Value)[] entries)
    {
        // Uses the save class with the module's own file and folder names, so the format is a real
        // one.
        var save = new DataManagerImpl(RemoteConfigModule.SaveFileName, RemoteConfigModule.SaveSubFolder);
        foreach ((string key, object value) in entries)
        {
            save.SetData(key, value);
        }

        save.SaveData();
    }

    /// <summary>A new module, initialized to the end of its start-up task.</summary>
    protected RemoteConfigModule Start()
    {
        var module = new RemoteConfigModule();
        // Listed before initialization, so that a module whose start-up fails is still shut down
        // by Dispose.
        _modules.Add(module);
        Initialize(module);
        return module;
    }

    protected void Initialize(RemoteConfigModule module)
    {
        // Must come before the call, because an await captures the context that is current when it
        // suspends.
        UseEngineContext();
        Task run = module.Initialize();
        // Pumps the host instead of blocking: the continuations run on this engine context, so a
        // plain wait on the task would never end.
        Host.RunUntil(() => run.IsCompleted, 10, "the module's start-up");
        // Fails with the task's own exception as the text when start-up faulted.
        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
    }

    /// <summary>
    /// Drives another asynchronous module call the way Initialize drives start-up, with the same
    /// context and pumping.
    /// </summary>
    protected void Run(Func<Task> action)
    {
        UseEngineContext();
        Task run = action();
        Host.RunUntil(() => run.IsCompleted, 10, "the module's call");
        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
    }

    /// <summary>
    /// A snapshot: entries logged afterwards are missing from it, so call it after the step under
    /// test.
    /// </summary>
    protected IReadOnlyList<string> Messages(LogLevel level) => [.. Logs.OfLevel(level).Select(e => e.Message)];

    protected IReadOnlyList<string> AllMessages() => [.. Logs.Entries.Select(e => e.Message)];

    /// <summary>
    /// Modules go first, while the host and log they use still exist; the folder goes last, when
    /// the host is gone. A module the test shut down itself is shut down a second time here, which
    /// Shutdown has to tolerate.
    /// </summary>
    public virtual void Dispose()
    {
        foreach (RemoteConfigModule module in _modules)
        {
            module.Shutdown();
        }

        Logs.Dispose();
        Host.Dispose();
        ResetStatics();
        Directory.Delete(ResourcesRoot, recursive: true);
        GC.SuppressFinalize(this);
    }

    // Awaits in the module resume through the engine's context, not the test framework's.
    private void UseEngineContext() => SynchronizationContext.SetSynchronizationContext(Host.Runtime.SynchronizationContext);

    /// <summary>
    /// Runs before and after each test, so neither a service reference nor a factory carries over
    /// into the next one.
    /// </summary>
    private static void ResetStatics()
    {
        PluvoServices.RemoteConfig = null;
        RemoteConfigModule.ResetForTests();
        RemoteConfigurationPlatform.Factory = null;
    }
}
