using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Platform.Review;
using PluvoSDK.Core;

namespace Sdk.Core.Tests.Support;

/// <summary>
/// A fresh headless game per test with its own resources folder and a captured log; the SDK's static
/// state is reset before and after. A test reads <see cref="Host"/> before it starts SDK work that
/// awaits (see there).
/// </summary>
public abstract class SdkTest : IDisposable
{
    private readonly HeadlessHost _host;

    protected SdkTest()
    {
        SdkStaticState.Reset();
        ReviewPlatform.Factory = null;
        ResourcesRoot = Path.Combine(Path.GetTempPath(), "pluvo-resources-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ResourcesRoot);
        _host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = ResourcesRoot, Log = new EngineLog() });
        Logs = new LogCapture(_host.Runtime.Log);
    }

    /// <summary>
    /// The game. Reading it makes the engine's context current again: xunit runs a test method under a
    /// context of its own that waits, after the method, for every continuation posted through it, and
    /// one that the game would only run in a later frame would keep it waiting for ever.
    /// </summary>
    protected HeadlessHost Host
    {
        get
        {
            if (SynchronizationContext.Current != _host.Runtime.SynchronizationContext)
            {
                SynchronizationContext.SetSynchronizationContext(_host.Runtime.SynchronizationContext);
            }

            return _host;
        }
    }

    protected EngineRuntime Runtime => Host.Runtime;

    protected LogCapture Logs { get; }

    protected string ResourcesRoot { get; }

    /// <summary>Writes a settings asset (path without ".json").</summary>
    protected void WriteResource(string path, string json)
    {
        _ = Host;
        string file = Path.Combine(ResourcesRoot, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    /// <summary>The messages of one level, rich-text tags included.</summary>
    protected IReadOnlyList<string> Messages(LogLevel level) => [.. Logs.OfLevel(level).Select(e => e.Message)];

    protected IReadOnlyList<string> AllMessages() => [.. Logs.Entries.Select(e => e.Message)];

    /// <summary>Steps frames until <paramref name="condition"/> holds, for waits on real I/O (bounded at 20 s of real time).</summary>
    protected void PumpUntil(Func<bool> condition, string why)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        while (!condition())
        {
            if (limit.IsCancellationRequested)
            {
                throw new TimeoutException("Gave up waiting for: " + why);
            }

            Host.Step();
            Thread.Yield();
        }
    }

    /// <summary>The result of a task that must have completed already (tests never block on one).</summary>
    protected static T Completed<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, "the task has not completed");
        return task.Result;
    }

    public virtual void Dispose()
    {
        Logs.Dispose();
        _host.Dispose();
        SdkStaticState.Reset();
        ReviewPlatform.Factory = null;
        Directory.Delete(ResourcesRoot, recursive: true);
        GC.SuppressFinalize(this);
    }
}
