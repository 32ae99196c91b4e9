/*
 * Becomes initialized one second after its start, measured on the engine's wall clock, so the wait
 * passes with the time of the host and not with real time.
 */
using Engine.Core;
using Pluvo.Core;

namespace Sdk.Core.Tests.Startup;

/// <summary>A module that leaves <see cref="IPluvoSdkModule.IsBlocking"/> to the contract's default.</summary>
public sealed class DefaultBlockingModule : IPluvoSdkModule
{
    public string ModuleName => "DefaultBlocking";

    public int InitializationPriority => 50;

    public bool IsInitialized { get; private set; }

    public async Task Initialize()
    {
        await Task.Delay(TimeSpan.FromSeconds(1), EngineRuntime.Require().WallClock);
        IsInitialized = true;
    }

    public void Shutdown()
    {
    }
}
