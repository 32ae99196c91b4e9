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
