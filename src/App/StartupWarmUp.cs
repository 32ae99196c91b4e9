using Engine.Reflection;
using Pluvo.Core;
using PluvoSDK.Core.Debugging;

namespace App;

/// <summary>
/// Work the first scene and the SDK would otherwise do on the main thread before the splash's waits can
/// begin, begun on a worker while the first frames are drawn: the new skin's texts are read, the SDK's
/// module libraries are loaded, every type the SDK and its debug panel search through for their contracts
/// is loaded once (their own searches still run when they did, only faster), and the stack-trace reader a
/// warning line uses is made ready.
/// </summary>
public static class StartupWarmUp
{
    public static Task Begin() => Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static void Run()
    {
        // Read once, on first use, whichever thread comes first; the scenes' registration installs it.
        _ = NewSkinTexts.Source;
        SdkModules.Load();
        var discovery = new TypeDiscovery();
        _ = discovery.FindImplementations<IPluvoSdkModule>();
        _ = discovery.FindImplementations<IPluvoDebugPage>();
        _ = Environment.StackTrace;
    }
}
