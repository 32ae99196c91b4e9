/*
 * Clears process-wide state by running the reset hooks of the core's static classes in turn, so
 * that a later game in the same process does not inherit cached settings, queued actions or the
 * earlier dispatcher. The analytics pipeline keeps its own reset, Analytics.ResetForTests.
 */
using Pluvo.Core.Bridges;
using Pluvo.Core.Review;
using PluvoSDK.Core.Debugging;
using PluvoSDK.Core.Events;
using PluvoSDK.Core.Network;
using PluvoSDK.Core.Settings;
using PluvoSDK.Core.Utils;

namespace PluvoSDK.Core;

/// <summary>Puts every static of the SDK core back as a new process has it (tests run many games in one process).</summary>
internal static class SdkStaticState
{
    public static void Reset()
    {
        InternetConnectionService.ResetForTests();
        PluvoBootstrap.ResetForTests();
        PluvoSdkInitializer.ResetForTests();
        ModuleDiscovery.TypeSourceOverride = null;
        PluvoStaticEvent.OnPluvoInitialized.Clear();
        PluvoGameEvent.ResetForTests();
        PluvoServices.ResetForTests();
        PluvoSdkVersion.ResetForTests();
        PluvoCoreSettings.ResetForTests();
        // Drops queued actions unrun; the main-thread mark is thread-static, so it is cleared only
        // for the thread that calls this.
        MainThreadDispatcher.ResetForTests();
        CoroutineRunner.ResetForTests();
        ConnectivityProbe.ResetForTests();
        PluvoReview.ResetForTests();
        PluvoAdsBridge.ResetForTests();
        PluvoAnalyticsBridge.ResetForTests();
        PluvoIapBridge.ResetForTests();
        PluvoDebugPanel.ResetForTests();
        PluvoDebugTrigger.ResetForTests();
        DebugAuthChecker.ResetForTests();
        PluvoDebugMenuRegistry.ResetForTests();
    }
}
