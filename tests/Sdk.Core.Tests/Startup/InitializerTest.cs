using PluvoSDK.Core;
using PluvoSDK.Core.Events;
using Sdk.Core.Tests.Support;

namespace Sdk.Core.Tests.Startup;

/// <summary>Runs the initializer over a fixed list of fake module classes.</summary>
public abstract class InitializerTest : SdkTest
{
    protected InitializerTest()
    {
        FakeModule.Reset();
        PluvoStaticEvent.OnPluvoInitialized.Subscribe(Received.Add);
    }

    /// <summary>Every payload of the SDK-ready event.</summary>
    protected List<PluvoInitInfo> Received { get; } = new();

    protected void Modules(params (Type Type, FakePlan? Plan)[] modules)
    {
        foreach ((Type type, FakePlan? plan) in modules)
        {
            if (plan is not null)
            {
                FakeModule.Plans[type] = plan;
            }
        }

        ModuleDiscovery.TypeSourceOverride = () => modules.Select(m => m.Type);
    }

    protected void RunToEnd(IReadOnlyList<string>? names = null)
    {
        Task run = PluvoSdkInitializer.InitializeAllModules(names);
        Host.RunUntil(() => run.IsCompleted, 60, "the start-up run");
        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
    }

    /// <summary>
    /// A recorded time (ms): the run resumes in the frame loop a few frames after a module's task ends,
    /// and the engine's real time and the wall clock may differ by one frame.
    /// </summary>
    protected static void AssertAbout(double expected, double actual, double frames = 4) =>
        Assert.InRange(actual, expected - (1000.0 / 60.0) - 1, expected + (frames * 1000.0 / 60.0) + 1);

    public override void Dispose()
    {
        FakeModule.Reset();
        base.Dispose();
    }
}
