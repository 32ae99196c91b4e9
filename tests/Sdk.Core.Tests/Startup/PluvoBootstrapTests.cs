/*
 * Checks the SDK's start-up from end to end: the bootstrap object, one run of the modules, the
 * ready event and shutdown. The base class collects every ready payload in Received and can
 * replace module discovery with a fixed list. The first test uses that list, while the second
 * leaves discovery alone and narrows it by name.
 */
using Engine.Objects;
using PluvoSDK.Core;
using PluvoSDK.Core.Events;
using PluvoSDK.Core.Utils;

namespace Sdk.Core.Tests.Startup;

public class PluvoBootstrapTests : InitializerTest
{
    [Fact]
    public void Init_twice_makes_one_hidden_persistent_object_and_one_run_and_quit_shuts_the_modules_down()
    {
        Modules(
            (typeof(ModuleA), new FakePlan("Quick", 10, true, FakeOutcome.Succeed)),
            (typeof(ModuleB), new FakePlan("Slow", 20, true, FakeOutcome.Succeed, Seconds: 1)));

        PluvoBootstrap.Init();
        PluvoBootstrap.Init();
        Assert.True(MainThreadDispatcher.Exists());
        // Init only sets things up; the modules start once the host runs frames.
        Assert.Empty(FakeModule.Journal);
        Host.RunUntil(() => Received.Count > 0, 10, "the SDK-ready event");
        // The extra second gives a second run, if the repeated Init had caused one, time to show
        // up in the journal and in Received.
        Host.RunFor(1);

        GameObject sdk = Assert.Single(Runtime.Scenes.AllObjects(), o => o.Name == PluvoBootstrap.ObjectName);
        Assert.True(sdk.Hidden);
        Assert.Same(Runtime.Scenes.PersistentScene, sdk.Scene);
        Assert.Equal(["start Quick", "start Slow"], FakeModule.Journal);
        PluvoInitInfo info = Assert.Single(Received);
        Assert.True(info.IsFullyReady);

        PluvoInitInfo? late = null;
        // The event replays its payload to late subscribers, so the handler runs during Subscribe
        // and late is set without another frame.
        PluvoStaticEvent.OnPluvoInitialized.Subscribe(i => late = i);
        Assert.Same(info, late);

        Runtime.Shutdown();
        // Modules shut down in the reverse of their start order. Skip(2) passes over the two start
        // entries.
        Assert.Equal(["shutdown Slow", "shutdown Quick"], FakeModule.Journal.Skip(2));
    }

    [Fact]
    public void The_real_discovery_finds_the_connectivity_module_and_the_name_filter_keeps_it_alone()
    {
        // Modules() is not called, so discovery scans real classes and also meets the fakes of
        // this assembly. The name filter drops those, leaving one module in the result.
        Task run = PluvoSdkInitializer.InitializeAllModules(["InternetConnection"]);
        Host.RunUntil(() => run.IsCompleted, 10, "the filtered run");

        PluvoInitInfo info = Assert.Single(Received);
        PluvoInitInfo.ModuleStatus status = Assert.Single(info.Modules.Values);
        Assert.Equal(("InternetConnection", true, false, 15), (status.Name, status.IsInitialized, status.IsBlocking, status.Priority));
        Assert.Contains("<color=#4FC3F7>[PluvoCore]</color> <b>Initialization complete</b> (1/1 modules)", AllMessages());
        // A module's name can be read only from an instance, so creation is tried before the
        // filter applies. NeedsArgumentsModule fails there, which is logged but neither stops the
        // run nor counts in the 1/1 total.
        Assert.Contains(AllMessages(), m => m.StartsWith("<color=#4FC3F7>[PluvoCore]</color> Failed to create NeedsArgumentsModule", StringComparison.Ordinal));
    }
}
