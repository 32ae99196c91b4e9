using PluvoSDK.Core.Debugging;
using Engine.Diagnostics;

namespace PluvoSDK.Analytics;

public sealed partial class AnalyticsModule
{
    public const string DebugCategory = "Analytics";
    public const string StartPipelineAction = "Start event pipeline";

    /// <summary>
    /// Starts the SDK's own HTTP event pipeline and hands it the user id. The start-up does not call it;
    /// the debug panel's Actions page does. Main thread.
    /// </summary>
    public void InitializeCustomAnalytics()
    {
        try
        {
            CustomAnalytics.Analytics.Initialize();
            if (!string.IsNullOrEmpty(_userId))
            {
                CustomAnalytics.Analytics.SetUserId(_userId);
            }

            _customAnalyticsReady = CustomAnalytics.Analytics.IsInitialized;
            Verbose("Custom Analytics ready");
        }
        catch (Exception e)
        {
            Log.Error($"{Tag} Custom Analytics initialization failed: {e.Message}");
        }
    }

    private void RegisterDebugActions()
    {
        PluvoDebugMenuRegistry.UnregisterAction(DebugCategory, StartPipelineAction);
        PluvoDebugMenuRegistry.RegisterAction(DebugCategory, StartPipelineAction, InitializeCustomAnalytics);
    }

    private static void UnregisterDebugActions() => PluvoDebugMenuRegistry.UnregisterAction(DebugCategory, StartPipelineAction);
}
