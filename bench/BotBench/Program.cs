using System.Diagnostics;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Randomness;

// Plays seeded games of the computer opponent alone and reports its mean score and the time per game.
// Usage: BotBench [--games N] [--seed FIRST]
var games = 1000;
var firstSeed = 0;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    switch (args[i])
    {
        case "--games": games = value; break;
        case "--seed": firstSeed = value; break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

// The engine logs every roll; a log without sinks keeps the console for the report.
Log.Current = new EngineLog();

// Unmeasured games (other seeds) let the tiered compiler finish with the code, so the figure is the steady one.
var warm = Stopwatch.StartNew();
for (var w = 1; warm.Elapsed.TotalSeconds < 2 || w <= 500; w++)
{
    BotSelfPlay.PlayGame(new SeededRandom(-w));
}

var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

var totals = new int[games];
var faults = new List<string>();
// FNV-1a over every game's categories and values in the order played: a change in any choice changes it.
var digest = 14695981039346656037UL;
void Mix(int value)
{
    digest = (digest ^ (uint)value) * 1099511628211UL;
}

var clock = Stopwatch.StartNew();
for (var g = 0; g < games; g++)
{
    var result = BotSelfPlay.PlayGame(new SeededRandom(firstSeed + g));
    totals[g] = result.Total;
    foreach (var key in result.Played)
    {
        Mix(IndexOfCategory(key));
        Mix(result.Sheet[key]);
    }
    if (result.Turns != Categories.All.Count || result.Played.Distinct().Count() != Categories.All.Count)
    {
        faults.Add($"seed {firstSeed + g}: {result.Turns} turns, {result.Played.Distinct().Count()} distinct categories");
    }
}

clock.Stop();
var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
var mean = totals.Average();
var deviation = Math.Sqrt(totals.Select(t => (t - mean) * (t - mean)).Sum() / games);
var perGame = clock.Elapsed.TotalMilliseconds / games;
var report = CultureInfo.InvariantCulture;
Console.WriteLine(string.Format(report, "games            {0} (seeds {1}..{2})", games, firstSeed, firstSeed + games - 1));
Console.WriteLine(string.Format(report, "complete         {0} of {1} ended after 13 turns with 13 distinct categories", games - faults.Count, games));
Console.WriteLine(string.Format(report, "mean score       {0:F1} (sd {1:F1}, min {2}, median {3}, max {4})", mean, deviation, totals.Min(), totals.Order().ElementAt(games / 2), totals.Max()));
Console.WriteLine(string.Format(report, "time per game    {0:F3} ms ({1:F0} ms for all)", perGame, clock.Elapsed.TotalMilliseconds));
Console.WriteLine(string.Format(report, "games per second {0:F0} (one core)", games / clock.Elapsed.TotalSeconds));
Console.WriteLine(string.Format(report, "allocated        {0:F1} KB per game (the harness's sheet, dice and result included)", allocated / 1024.0 / games));
Console.WriteLine(string.Format(report, "choices digest   {0:x16}", digest));
foreach (var fault in faults.Take(10))
{
    Console.WriteLine("fault            " + fault);
}

return faults.Count == 0 ? 0 : 1;

static int IndexOfCategory(string key)
{
    for (var i = 0; i < Categories.All.Count; i++)
    {
        if (Categories.All[i] == key)
        {
            return i;
        }
    }

    return -1;
}
