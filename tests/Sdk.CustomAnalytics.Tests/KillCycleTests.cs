/*
 * Runs the pipeline program through six kill cycles with injected faults and checks that no event
 * is lost or doubled.
 */
using Tests.Shared;
using Xunit.Abstractions;

namespace Sdk.CustomAnalytics.Tests;

public sealed class KillCycleTests(ITestOutputHelper output)
{
    [Fact]
    public void Runs_killed_at_random_under_random_faults_lose_and_double_nothing()
    {
        string dll = KillCycleRun.FindPipeline(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the pipeline program is not built");

        KillCycleRun.Result result = KillCycleRun.Run(dll, cycles: 6, seed: 22);
        output.WriteLine(result.ToString());

        // Without any noted events, the two zeros below would prove nothing.
        Assert.True(result.Noted > 0, result.ToString());
        Assert.Equal(0, result.Lost);
        Assert.Equal(0, result.Doubled);
    }
}
