/*
 * Builds the host before a derived constructor runs, so that constructor can already create
 * objects, and disposes it after the test.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Support;

/// <summary>A fresh headless host per test.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest() => Host = new HeadlessHost();

    protected HeadlessHost Host { get; }

    protected EngineRuntime Runtime => Host.Runtime;

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
