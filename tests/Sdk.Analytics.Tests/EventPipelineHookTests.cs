/*
 * Checks that the custom event pipeline stays off after module start-up and begins only through
 * the action registered in the debug menu. Running that action initializes the pipeline with the
 * module's user id and writes to the pending file. Shutting the module down takes the action out
 * of the menu again.
 */
using Engine.Diagnostics;
using PluvoSDK.Analytics;
using PluvoSDK.Core.Debugging;
using Sdk.Analytics.Tests.Support;

namespace Sdk.Analytics.Tests;

public sealed class EventPipelineHookTests : AnalyticsTest
{
    [Fact]
    public void The_pipeline_stays_idle_until_the_debug_action_starts_it_with_the_user_id()
    {
        AnalyticsModule module = Start();
        string pending = Path.Combine(DataFolder, "PluvoSDK", "pluvo_analytics_pending.jsonl");
        Assert.False(PluvoSDK.CustomAnalytics.Analytics.IsInitialized);
        Assert.False(File.Exists(pending));
        Assert.False(module.GetSubComponents().Single(c => c.Name == "Custom Analytics").IsInitialized);

        PluvoDebugMenuRegistry.DebugAction action = Assert.Single(PluvoDebugMenuRegistry.GetActions(AnalyticsModule.DebugCategory));
        Assert.Equal("Start event pipeline", action.Name);
        action.Callback!();
        // The second run meets a running pipeline, so it must end in the "Already initialized"
        // warning and not in an error.
        action.Callback!();

        Assert.True(PluvoSDK.CustomAnalytics.Analytics.IsInitialized);
        Assert.True(module.GetSubComponents().Single(c => c.Name == "Custom Analytics").IsInitialized);
        Assert.Equal(module.UserId, PluvoSDK.CustomAnalytics.AnalyticsUser.Id);
        Assert.Equal(2, File.ReadAllLines(pending).Length);
        Assert.Contains("[CustomAnalytics] Already initialized.", Messages(LogLevel.Warning));
        Assert.DoesNotContain(Messages(LogLevel.Error), m => m.Contains("Custom Analytics", StringComparison.Ordinal));

        module.Shutdown();
        Assert.Empty(PluvoDebugMenuRegistry.GetActions(AnalyticsModule.DebugCategory));
    }
}
