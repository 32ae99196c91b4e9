using Engine.Diagnostics;
using Engine.Hosting;
using Platform.RemoteConfig;

namespace Platform.Tests.Support;

/// <summary>A headless game with a captured log, for the local services that read its data folder and wall clock.</summary>
public abstract class LocalServiceTest : IDisposable
{
    protected LocalServiceTest()
    {
        ResourcesRoot = Path.Combine(Path.GetTempPath(), "platform-resources-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ResourcesRoot);
        Host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = ResourcesRoot, Log = new EngineLog() });
        Logs = new LogCapture(Host.Runtime.Log);
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Logs { get; }

    protected string ResourcesRoot { get; }

    protected string ValuesFile => Path.Combine(Host.DataFolder, LocalRemoteConfigSettings.DefaultValuesFile);

    protected string CacheFile => Path.Combine(Host.DataFolder, LocalRemoteConfigSettings.DefaultCacheFile);

    /// <summary>A local service's instance on the game's data folder and clock; awaits in it resume in the frame loop.</summary>
    protected LocalRemoteConfiguration Configuration(LocalRemoteConfigSettings? settings = null)
    {
        SynchronizationContext.SetSynchronizationContext(Host.Runtime.SynchronizationContext);
        return new LocalRemoteConfiguration(settings ?? new LocalRemoteConfigSettings(), Host.DataFolder, Host.Clock);
    }

    /// <summary>Steps frames until <paramref name="task"/> ends, then gives its result.</summary>
    protected T Finish<T>(Task<T> task)
    {
        Finish((Task)task);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Steps frames until <paramref name="task"/> ends; bounded in real time, for waits on real sockets.</summary>
    protected Task Finish(Task task)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        while (!task.IsCompleted)
        {
            if (limit.IsCancellationRequested)
            {
                throw new TimeoutException("the service's task did not end");
            }

            Host.Step();
            Thread.Yield();
        }

        return task;
    }

    /// <summary>Writes a settings asset (path without ".json").</summary>
    protected void WriteResource(string path, string json)
    {
        string file = Path.Combine(ResourcesRoot, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    protected IReadOnlyList<string> Messages(LogLevel level) => [.. Logs.OfLevel(level).Select(e => e.Message)];

    public virtual void Dispose()
    {
        Logs.Dispose();
        Host.Dispose();
        Directory.Delete(ResourcesRoot, recursive: true);
        GC.SuppressFinalize(this);
    }
}
