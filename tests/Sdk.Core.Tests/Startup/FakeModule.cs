using Engine.Core;
using Pluvo.Core;

namespace Sdk.Core.Tests.Startup;

/// <summary>How a fake module behaves when started.</summary>
public enum FakeOutcome
{
    Succeed,
    ReportFailure,
    ThrowOnStart,
    FaultTask,
    NeverFinish,
}

/// <param name="Seconds">How long the start-up takes on the game's clock before its outcome.</param>
public sealed record FakePlan(string Name, int Priority, bool Blocking, FakeOutcome Outcome, double Seconds = 0, bool ThrowOnShutdown = false);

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
        return plan.Outcome == FakeOutcome.ThrowOnStart
            ? throw new InvalidOperationException(plan.Name + " cannot start")
            : Run(plan);
    }

    public void Shutdown()
    {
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

        IsInitialized = plan.Outcome == FakeOutcome.Succeed;
    }
}

public sealed class ModuleA : FakeModule;

public sealed class ModuleB : FakeModule;

public sealed class ModuleC : FakeModule;

public sealed class ModuleD : FakeModule;

public sealed class ModuleE : FakeModule;

public sealed class ModuleF : FakeModule;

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

/// <summary>A module that leaves <see cref="IPluvoSdkModule.IsBlocking"/> to the contract's default.</summary>
public sealed class DefaultBlockingModule : IPluvoSdkModule
{
    public string ModuleName => "DefaultBlocking";

    public int InitializationPriority => 50;

    public bool IsInitialized { get; private set; }

    public async Task Initialize()
    {
        await Task.Delay(TimeSpan.FromSeconds(1), EngineRuntime.Require().WallClock);
        IsInitialized = true;
    }

    public void Shutdown()
    {
    }
}
