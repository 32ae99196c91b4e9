/*
 * Stands in for real SDK modules in start-up tests. The initializer creates modules by class and
 * passes no arguments, so a test stores a FakePlan under the class in the static Plans, and the
 * instance looks it up by its runtime type. Initialize and Shutdown write to the shared Journal,
 * which shows their order; Reset must clear both between tests.
 */
using Engine.Core;
using Pluvo.Core;

namespace Sdk.Core.Tests.Startup;

/// <summary>
/// A module the initializer creates without arguments; its behaviour comes from the plan the test set
/// for its class. Starts and shutdowns are journalled by name.
/// </summary>
public abstract class FakeModule : IPluvoSdkModule
{
    public static Dictionary<Type, FakePlan> Plans { get; } = new();

    public static List<string> Journal { get; } = new();

    public string ModuleName => Plan?.Name ?? GetType().Name;

    public int InitializationPriority => Plan?.Priority ?? 0;

    public bool IsBlocking => Plan?.Blocking ?? true;

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Looked up at each use. Without a plan the properties fall back to the class name, priority 0
    /// and blocking, but Initialize throws.
    /// </summary>
    private FakePlan? Plan => Plans.GetValueOrDefault(GetType());

    public static void Reset()
    {
        Plans.Clear();
        Journal.Clear();
    }

    public Task Initialize()
    {
        FakePlan plan = Plan ?? throw new InvalidOperationException("no plan for " + GetType().Name);
        Journal.Add("start " + plan.Name);
        // Initialize is not async, so this exception reaches the caller directly, before any task
        // exists. FaultTask throws inside the async Run instead and gives a faulted task.
        return plan.Outcome == FakeOutcome.ThrowOnStart
            ? throw new InvalidOperationException(plan.Name + " cannot start")
            : Run(plan);
    }

    public void Shutdown()
    {
        // Journalled before the throw, so a failing shutdown is recorded too.
        Journal.Add("shutdown " + ModuleName);
        if (Plan?.ThrowOnShutdown == true)
        {
            throw new InvalidOperationException(ModuleName + " cannot stop");
        }
    }

    private async Task Run(FakePlan plan)
    {
        TimeProvider clock = EngineRuntime.Require().WallClock;
        if (plan.Outcome == FakeOutcome.NeverFinish)
        {
            // Nothing completes this task, so only a timeout in the caller can end the wait.
            await new TaskCompletionSource().Task;
        }

        if (plan.Seconds > 0)
        {
            await Task.Delay(TimeSpan.FromSeconds(plan.Seconds), clock);
        }

        if (plan.Outcome == FakeOutcome.FaultTask)
        {
            throw new InvalidOperationException(plan.Name + " broke while starting");
        }

        // ReportFailure ends here with a successful task but IsInitialized false, so callers must
        // check the flag as well as the task.
        IsInitialized = plan.Outcome == FakeOutcome.Succeed;
    }
}
