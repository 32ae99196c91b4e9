using System.Globalization;
using Tests.Shared;

// The loopback event collector as a program, so the pipeline can be pointed at it by hand:
//   LocalCollector [--port P] [--fail PERCENT]   serves http://127.0.0.1:P/v1/events until Enter or Ctrl+C;
//                                                PERCENT of the requests answer 500, reset or go silent
//   LocalCollector --kill-cycles N [--seed S]    runs the pipeline program N times, each killed at random
//                                                under random faults, and checks that nothing was lost or doubled
int Number(string name, int fallback)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : fallback;
}

int cycles = Number("--kill-cycles", 0);
if (cycles > 0)
{
    string? dll = KillCycleRun.FindPipeline(AppContext.BaseDirectory);
    if (dll is null)
    {
        Console.Error.WriteLine("Build bench/AnalyticsPipeline first.");
        return 2;
    }

    KillCycleRun.Result result = KillCycleRun.Run(dll, cycles, Number("--seed", 1), Console.Out);
    Console.WriteLine(result);
    return result.Lost == 0 && result.Doubled == 0 ? 0 : 1;
}

int fail = Math.Clamp(Number("--fail", 0), 0, 100);
var random = new Random();
using var collector = new LoopbackCollector(Number("--port", 0));
collector.Default = n =>
{
    int roll;
    lock (random)
    {
        roll = random.Next(100);
    }

    CollectorReply reply = roll >= fail ? CollectorReply.Ok("{\"request_id\":\"local-" + n.ToString(CultureInfo.InvariantCulture) + "\",\"accepted\":0}")
        : (roll % 3) switch { 0 => CollectorReply.Answer(500), 1 => CollectorReply.Reset(), _ => CollectorReply.Silence() };
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"request {n}: {reply.Kind} {reply.Status}"));
    return reply;
};
Console.WriteLine("Collecting at " + collector.Url + " (set PLUVO_ANALYTICS_ENDPOINT to it); Enter stops.");
using var stop = new ManualResetEventSlim();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.Set();
};
_ = Task.Run(() =>
{
    Console.ReadLine();
    stop.Set();
});
while (!stop.Wait(TimeSpan.FromSeconds(5)))
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stored {collector.Stored.Count} events, {collector.Repeats} repeats, {collector.Requests.Count} requests"));
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stored {collector.Stored.Count} events, {collector.Repeats} repeats, {collector.Requests.Count} requests"));
return 0;
