/*
 * Runs PluvoSdkInitializer against tables of fake modules and checks the start order, the log, the
 * final event and the shutdown. A test writes any settings resource first, hands its table to
 * Modules and calls RunToEnd. It then reads what it needs from Received, the captured log and
 * FakeModule.Journal, where the fakes note their starts and stops. Elapsed times are compared
 * through AssertAbout, since work is noticed only when a frame runs.
 */
using Engine.Diagnostics;
using PluvoSDK.Core;
using PluvoSDK.Core.Events;

namespace Sdk.Core.Tests.Startup;

public class PluvoSdkInitializerTests : InitializerTest
{
    private const string Tag = "<color=#4FC3F7>[PluvoCore]</color>";

    [Fact]
    public void A_table_of_modules_starts_in_priority_order_and_reports_each_outcome()
    {
        // Alpha and Bravo fail without taking time, Delta holds up the start for its 2 s, and Echo
        // and Foxtrot are each waited for 5 s and then left running. The start therefore ends at
        // about 2 + 5 + 5 = 12 s. Echo is done at 8 s (2 + 6), while Foxtrot faults only at 14 s
        // (7 + 7).
        Modules(
            (typeof(ModuleA), new FakePlan("Alpha", 10, true, FakeOutcome.ReportFailure)),
            (typeof(NeedsArgumentsModule), null),
            (typeof(ModuleB), new FakePlan("Bravo", 12, true, FakeOutcome.ThrowOnStart)),
            (typeof(ModuleC), new FakePlan("Charlie", 15, false, FakeOutcome.Succeed)),
            (typeof(ModuleD), new FakePlan("Delta", 20, true, FakeOutcome.Succeed, Seconds: 2)),
            (typeof(ModuleE), new FakePlan("Echo", 25, false, FakeOutcome.Succeed, Seconds: 6)),
            (typeof(ModuleF), new FakePlan("Foxtrot", 40, false, FakeOutcome.FaultTask, Seconds: 7)));
        var progress = new List<string>();
        PluvoSdkInitializer.OnModuleInitialized += (name, index, total) => progress.Add($"{name} {index}/{total}");

        RunToEnd();

        Assert.Contains($"{Tag} <b>v3.0.0</b> Starting initialization...", Messages(LogLevel.Info));
        Assert.Contains($"{Tag} Initializing 6 modules: Alpha(10) → Bravo(12) → Charlie(15,bg) → Delta(20) → Echo(25,bg) → Foxtrot(40,bg)", Messages(LogLevel.Info));
        // A failed module advances the index too, so progress reaches 6/6. NeedsArgumentsModule
        // could not be created and is left out of the total.
        Assert.Equal(["Alpha 1/6", "Bravo 2/6", "Charlie 3/6", "Delta 4/6", "Echo 5/6", "Foxtrot 6/6"], progress);
        Assert.Contains($"{Tag} Alpha reported not initialized", Messages(LogLevel.Warning));
        IReadOnlyList<string> errors = Messages(LogLevel.Error);
        Assert.StartsWith($"{Tag} Failed to create NeedsArgumentsModule: ", errors[0]);
        Assert.StartsWith($"{Tag} Failed to initialize Bravo: System.InvalidOperationException: Bravo cannot start", errors[1]);
        Assert.Contains($"{Tag} Echo still initializing after 5s, continuing in background", Messages(LogLevel.Info));
        // Any time from 6000 to 6099 ms passes, which is Echo's 6 s plus a little frame delay.
        Assert.Contains(Messages(LogLevel.Info), m => m.StartsWith($"{Tag} Echo initialized (background, 60", StringComparison.Ordinal) && m.EndsWith("ms)", StringComparison.Ordinal));
        Assert.Contains($"{Tag} <b>Initialization complete</b> (3/6 modules, 2 still loading)", Messages(LogLevel.Info));
        Assert.Equal("3.0.0", PluvoSdkVersion.GetPackageVersion("Pluvo Core"));
        Assert.Equal(1, PluvoServices.PlayerInfo!.SessionCount);

        PluvoInitInfo info = Assert.Single(Received);
        Assert.False(info.IsFullyReady);
        Assert.True(info.IsCoreReady);
        Assert.False(info.IsRemoteConfigFetched);
        Assert.False(info.IsRemoteConfigOverridden);
        // Both modules that outlasted their 5 s wait are counted, Echo included, although it
        // finished about 4 s before the event.
        Assert.Equal(2, info.BackgroundModulesCount);
        // Lists the failures known at 12 s; Foxtrot is still running then and faults after the
        // event.
        Assert.Equal("Alpha failed to initialize; Bravo failed to initialize", info.ErrorMessage);
        Assert.True(info.HasErrors);
        AssertAbout(12000, info.InitializationTimeSeconds * 1000, frames: 12);
        Assert.Equal(["Alpha", "Bravo", "Charlie", "Delta", "Echo", "Foxtrot"], info.Modules.Keys.Order());
        PluvoInitInfo.ModuleStatus echo = info.Modules["Echo"];
        Assert.True(echo.IsInitialized);
        Assert.False(echo.IsBlocking);
        Assert.Equal(25, echo.Priority);
        Assert.False(info.Modules["Foxtrot"].IsInitialized);
        Assert.DoesNotContain(AllMessages(), m => m.Contains("service not initialized", StringComparison.Ordinal));

        // Two more seconds reach the 14 s at which Foxtrot faults. The errors list was copied
        // before that, so the log has to be read again.
        Host.RunFor(2);
        Assert.Contains(errors.Concat(Messages(LogLevel.Error)), m => m.StartsWith($"{Tag} Foxtrot background init failed: System.InvalidOperationException: Foxtrot broke while starting", StringComparison.Ordinal));
        Assert.Equal(["Charlie", "Delta", "Echo"], PluvoSdkInitializer.GetInitializedModules().Select(m => m.ModuleName));
        AssertAbout(2000, PluvoSdkInitializer.GetModuleInitDurationMs("Delta"));
        AssertAbout(6000, PluvoSdkInitializer.GetModuleInitDurationMs("Echo"));
        AssertAbout(7000, PluvoSdkInitializer.GetModuleInitDurationMs("Foxtrot"));
        // Zero belongs to a module that failed at once, while -1 answers for a name that no module
        // has.
        Assert.Equal(0, PluvoSdkInitializer.GetModuleInitDurationMs("Alpha"));
        Assert.Equal(-1, PluvoSdkInitializer.GetModuleInitDurationMs("Nobody"));
        Assert.Single(Received);
    }

    [Fact]
    public void An_override_moves_a_module_first_and_equal_priorities_keep_discovery_order()
    {
        // Ads moves from 30 to 5. Gamma's later entry wins, so it gets 20 instead of 1 and falls
        // behind Beta, which has the same priority and comes earlier in the table. Names match by
        // case: if the entry for ads counted, Ads would get 99 and start last.
        WriteResource("PluvoSDK/ModulePriorities",
            "{\"entries\":[{\"moduleName\":\"Ads\",\"priority\":5},{\"moduleName\":\"Gamma\",\"priority\":1},{\"moduleName\":\"Gamma\",\"priority\":20,\"note\":\"later wins\"},{\"moduleName\":\"ads\",\"priority\":99}]}");
        Modules(
            (typeof(ModuleA), new FakePlan("Ads", 30, true, FakeOutcome.Succeed)),
            (typeof(ModuleB), new FakePlan("Beta", 20, true, FakeOutcome.Succeed)),
            (typeof(ModuleC), new FakePlan("Gamma", 2, true, FakeOutcome.Succeed)),
            (typeof(ModuleD), new FakePlan("Delta", 20, true, FakeOutcome.Succeed)));

        RunToEnd();

        Assert.Equal(["start Ads", "start Beta", "start Gamma", "start Delta"], FakeModule.Journal);
        PluvoInitInfo info = Assert.Single(Received);
        Assert.Equal(5, info.Modules["Ads"].Priority);
        Assert.True(info.IsFullyReady);
        Assert.Null(info.ErrorMessage);
        Assert.Contains($"{Tag} <b>Initialization complete</b> (4/4 modules)", Messages(LogLevel.Info));
    }

    /// <summary>
    /// The three texts fail differently: a priority that is not a number, an entry without a module
    /// name, and text that is not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{\"entries\":[{\"moduleName\":\"Ads\",\"priority\":\"five\"}]}")]
    [InlineData("{\"entries\":[{\"priority\":5}]}")]
    [InlineData("not json")]
    public void Unreadable_overrides_are_a_warning_and_the_modules_keep_their_priorities(string json)
    {
        WriteResource("PluvoSDK/ModulePriorities", json);
        Modules(
            (typeof(ModuleA), new FakePlan("Ads", 30, true, FakeOutcome.Succeed)),
            (typeof(ModuleB), new FakePlan("Beta", 20, true, FakeOutcome.Succeed)));

        RunToEnd();

        Assert.StartsWith($"{Tag} Failed to load priority overrides: ", Assert.Single(Messages(LogLevel.Warning)));
        // Beta's 20 ahead of Ads's 30 shows that both kept their own priority.
        Assert.Equal(["start Beta", "start Ads"], FakeModule.Journal);
    }

    [Fact]
    public void No_module_found_gives_the_warning_and_no_event()
    {
        Modules((typeof(ModuleA), new FakePlan("Ads", 30, true, FakeOutcome.Succeed)));

        // With this argument the module in the table is not picked up, so the run ends with a
        // warning instead of an event that reports zero modules.
        RunToEnd(["Nobody"]);

        Assert.Equal($"{Tag} No modules found to initialize", Assert.Single(Messages(LogLevel.Warning)));
        Assert.Empty(Received);
        Assert.False(PluvoStaticEvent.OnPluvoInitialized.WasInvoked);
        Assert.Empty(FakeModule.Journal);
    }

    [Fact]
    public void A_blocking_module_that_never_finishes_is_given_up_after_the_bound_and_the_start_up_goes_on()
    {
        WriteResource("PluvoSDK/Core/PluvoCoreSettings", "{\"blockingModuleTimeoutSeconds\":3}");
        // Stuck is given up after the configured 3 s. It is listed as failed and also counted as a
        // background module, because it goes on running. About one more second passes in the
        // modules after it, which gives the 4 s checked below.
        Modules(
            (typeof(ModuleA), new FakePlan("Stuck", 10, true, FakeOutcome.NeverFinish)),
            (typeof(ModuleB), new FakePlan("Next", 20, true, FakeOutcome.Succeed)),
            (typeof(DefaultBlockingModule), null));

        RunToEnd();

        Assert.Contains($"{Tag} Stuck did not finish within 3s; counted as not initialized, continuing in background", Messages(LogLevel.Warning));
        PluvoInitInfo info = Assert.Single(Received);
        Assert.Equal("Stuck failed to initialize", info.ErrorMessage);
        Assert.Equal(1, info.BackgroundModulesCount);
        Assert.True(info.Modules["DefaultBlocking"].IsBlocking);
        Assert.True(info.Modules["DefaultBlocking"].IsInitialized);
        AssertAbout(4000, info.InitializationTimeSeconds * 1000, frames: 12);
        Assert.Equal(["start Stuck", "start Next"], FakeModule.Journal);
    }

    [Fact]
    public void Shutdown_walks_the_successful_modules_last_first_and_survives_a_failure()
    {
        Modules(
            (typeof(ModuleA), new FakePlan("First", 1, true, FakeOutcome.Succeed)),
            (typeof(ModuleB), new FakePlan("Failed", 2, true, FakeOutcome.ReportFailure)),
            (typeof(ModuleC), new FakePlan("Second", 3, true, FakeOutcome.Succeed, ThrowOnShutdown: true)),
            (typeof(ModuleD), new FakePlan("Third", 4, false, FakeOutcome.Succeed)));
        RunToEnd();
        // Drops the start entries so that the journal holds just the shutdown calls.
        FakeModule.Journal.Clear();

        PluvoSdkInitializer.ShutdownAllModules();

        // Failed is skipped because it did not initialize. Second notes its call before it throws,
        // and the walk still goes on to First.
        Assert.Equal(["shutdown Third", "shutdown Second", "shutdown First"], FakeModule.Journal);
        Assert.StartsWith($"{Tag} Failed to shutdown Second: System.InvalidOperationException: Second cannot stop", Assert.Single(Messages(LogLevel.Error)));
        Assert.Empty(PluvoSdkInitializer.GetInitializedModules());
    }
}
