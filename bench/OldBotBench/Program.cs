using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Storage;
using OldYatzy;

// Plays seeded games of the old skin's two bot profiles without a scene and reports the mean score and the
// time per decision step; with --write-seed it writes the local record server's shipped games instead.
// Usage: OldBotBench [--games N] [--write-seed PATH [--count N]]
var games = 2000;
string? seedPath = null;
var count = 36;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--games": games = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--write-seed": seedPath = args[i + 1]; break;
        case "--count": count = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

Log.Current = new EngineLog();
StaticProbs.SetProbs();

if (seedPath is not null)
{
    // Each game under a made-up player of its own, half of them nameless (the server then sends "oid").
    string[] names = ["Maja", "Tomás", "Aiko", "Lena", "Omar", "Sofía", "Jun", "Eliška", "Noah", "Priya", "Ilse", "Kwame"];
    var shipped = Enumerable.Range(0, count).Select(g =>
    {
        PlayerManager_WiseAI bot = g % 2 == 0 ? new PlayerManager_WiseAI() : new PlayerManager_ProtectiveAI();
        var result = BotSelfPlay.Play(bot, 90_000 + g, record: true);
        return new Dictionary<string, object>
        {
            ["player"] = (1000 + g).ToString(CultureInfo.InvariantCulture),
            ["name"] = g % 3 == 2 ? string.Empty : names[g % names.Length],
            ["timeline"] = result.Timeline,
            ["score"] = result.Bot.score,
            ["version"] = "1.0.0",
            ["time"] = "2026-01-01T00:00:00Z",
        };
    }).ToList();
    AtomicFile.WriteAllText(seedPath, JsonSerializer.Serialize(new { games = shipped }, new JsonSerializerOptions { WriteIndented = true }));
    Console.WriteLine($"wrote {shipped.Count} games to {seedPath}");
    return 0;
}

foreach (string profile in new[] { "wise", "protective" })
{
    PlayerManager_WiseAI Make() => profile == "wise" ? new PlayerManager_WiseAI() : new PlayerManager_ProtectiveAI();
    for (var w = 0; w < 300; w++)
    {
        BotSelfPlay.Play(Make(), -1 - w);
    }

    var scores = new int[games];
    var clock = Stopwatch.StartNew();
    for (var g = 0; g < games; g++)
    {
        scores[g] = BotSelfPlay.Play(Make(), g).Bot.score;
    }

    clock.Stop();
    double perGame = clock.Elapsed.TotalMicroseconds / games;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{profile,-10} games {games}  mean {scores.Average():F1}  min {scores.Min()}  max {scores.Max()}  {perGame:F1} µs/game"));
}

return 0;
