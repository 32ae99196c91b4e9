using Pluvo.Core;

namespace Sdk.Core.Tests.Startup;

/// <summary>A module class that cannot be created without arguments.</summary>
public sealed class NeedsArgumentsModule(int level) : IPluvoSdkModule
{
    public string ModuleName => "NeedsArguments" + level;

    public int InitializationPriority => level;

    public bool IsInitialized => false;

    public Task Initialize() => Task.CompletedTask;

    public void Shutdown()
    {
    }
}
