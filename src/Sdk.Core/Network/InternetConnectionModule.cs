/*
 * Ties the static InternetConnectionService, which holds the monitor and its state, to the module
 * life cycle, keeping only a start flag here.
 */
using Engine.Diagnostics;
using Pluvo.Core;

namespace PluvoSDK.Core.Network;

/// <summary>The SDK module that starts the connectivity monitor; its start-up completes at once.</summary>
public sealed class InternetConnectionModule : IPluvoSdkModule
{
    public string ModuleName => "InternetConnection";

    public int InitializationPriority => 15;

    public bool IsInitialized { get; private set; }

    public bool IsBlocking => false;

    public Task Initialize()
    {
        InternetConnectionService.Initialize(5, 10, verbose: false);
        // Set before the task is returned: PluvoSdkInitializer reads it right after, and a false
        // value would leave this module out of shutdown.
        IsInitialized = true;
        Log.Info($"{PluvoServices.Tag} InternetConnectionService started (background monitoring)");
        return Task.CompletedTask;
    }

    public void Shutdown() => InternetConnectionService.Shutdown();
}
