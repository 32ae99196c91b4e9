using System.Globalization;
using StartupBench;

// Start-up of the game against a bare Raylib-cs window started the same way (dotnet <dll>), under a display:
// xvfb-run -a -s "-screen 0 1280x1280x24" dotnet run -c Release --project bench/StartupBench -- [--runs 5] [--game path/Yatzy.dll] [--versus path/Yatzy.dll]
// Prints exec -> first frame, -> first content frame, -> menu and resident memory at the menu, medians of
// the runs, with the art cache filled by an unmeasured first start; and one cold start without the cache.
// With --versus, a second build of the game (say, the one before a change) is started in every run as well,
// so both see the same load.
if (args.Contains("--bare"))
{
    return BareWindow.Run();
}

var runs = 5;
for (var i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--runs")
    {
        runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    }
}

var here = AppContext.BaseDirectory;
var self = Path.Combine(here, "StartupBench.dll");
var game = FindGame(here);
for (var i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--game")
    {
        game = Path.GetFullPath(args[i + 1]);
    }
}
string? versus = null;
for (var i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--versus")
    {
        versus = Path.GetFullPath(args[i + 1]);
    }
}

var work = Path.Combine(Path.GetTempPath(), "yatzy-startup-" + Guid.NewGuid().ToString("N"));
var cache = Path.Combine(work, "cache");
var env = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache };
// One art cache file per build: another build's art key would have each start paint anew.
var versusEnv = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = Path.Combine(work, "cache-versus") };
string GameArgs(int n, string? build = null) => $"\"{build ?? game}\" --size 540x960 --data-dir \"{Path.Combine(work, "data" + n.ToString(CultureInfo.InvariantCulture))}\"";

try
{
    var cold = StartRun.Measure(GameArgs(0), "menu", TimeSpan.FromSeconds(1), env);
    var bare = new List<StartRun>();
    var warm = new List<StartRun>();
    var other = new List<StartRun>();
    var loads = new List<double>();
    if (versus is not null)
    {
        // The other build fills its own art cache before it is measured.
        StartRun.Measure(GameArgs(runs + runs + 1, versus), "menu", TimeSpan.FromSeconds(1), versusEnv);
    }

    for (var i = 0; i < runs; i++)
    {
        // Interleaved, so all see the same load.
        loads.Add(double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture));
        bare.Add(StartRun.Measure($"\"{self}\" --bare", "first frame", TimeSpan.FromSeconds(1)));
        // The two builds take turns at going first.
        if (versus is not null && i % 2 == 1)
        {
            other.Add(StartRun.Measure(GameArgs(i + 1 + runs, versus), "menu", TimeSpan.FromSeconds(1), versusEnv));
        }

        warm.Add(StartRun.Measure(GameArgs(i + 1), "menu", TimeSpan.FromSeconds(1), env));
        if (versus is not null && i % 2 == 0)
        {
            other.Add(StartRun.Measure(GameArgs(i + 1 + runs, versus), "menu", TimeSpan.FromSeconds(1), versusEnv));
        }
    }

    double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    double Moment(List<StartRun> list, string what) => Median(list.Select(r => r.Moments.GetValueOrDefault(what, double.NaN)));

    var report = CultureInfo.InvariantCulture;
    var bareFirst = Moment(bare, "first frame");
    var bareRss = Median(bare.Select(r => r.ResidentMb));
    Console.WriteLine(string.Format(report, "runs                    {0} each (medians), machine load {1} (1-min load at the runs: {2})", runs, File.ReadAllText("/proc/loadavg").Trim(), string.Join(' ', loads.Select(l => l.ToString("F1", report)))));
    Console.WriteLine(string.Format(report, "bare window             first frame {0:F3} s   resident {1:F0} MB", bareFirst, bareRss));
    Console.WriteLine(string.Format(report, "game: first frame       {0:F3} s  (x{1:F2} the bare window)", Moment(warm, "first frame"), Moment(warm, "first frame") / bareFirst));
    Console.WriteLine(string.Format(report, "game: first content     {0:F3} s  (x{1:F2} the bare window)", Moment(warm, "first content frame"), Moment(warm, "first content frame") / bareFirst));
    Console.WriteLine(string.Format(report, "game: menu              {0:F3} s", Moment(warm, "menu")));
    Console.WriteLine(string.Format(report, "game: resident at menu  {0:F0} MB  (x{1:F2} the bare window)", Median(warm.Select(r => r.ResidentMb)), Median(warm.Select(r => r.ResidentMb)) / bareRss));
    Console.WriteLine(string.Format(report, "cold start (no cache)   first content {0:F3} s, menu {1:F3} s, resident {2:F0} MB", cold.Moments.GetValueOrDefault("first content frame"), cold.Moments.GetValueOrDefault("menu"), cold.ResidentMb));
    Console.WriteLine("game: " + (warm[^1].MemoryLine ?? "no memory report"));
    if (versus is not null)
    {
        Console.WriteLine(string.Format(report, "versus: first frame     {0:F3} s  (x{1:F2} the bare window)  {2}", Moment(other, "first frame"), Moment(other, "first frame") / bareFirst, versus));
        Console.WriteLine(string.Format(report, "versus: first content   {0:F3} s  (x{1:F2} the bare window)", Moment(other, "first content frame"), Moment(other, "first content frame") / bareFirst));
        Console.WriteLine(string.Format(report, "versus: menu            {0:F3} s", Moment(other, "menu")));
        Console.WriteLine(string.Format(report, "versus: resident at menu {0:F0} MB", Median(other.Select(r => r.ResidentMb))));
    }
    return 0;
}
finally
{
    if (Directory.Exists(work))
    {
        Directory.Delete(work, recursive: true);
    }
}

// The game as it is built in this repository (the same configuration as this program).
static string FindGame(string from)
{
    var configuration = new DirectoryInfo(from).Parent?.Name ?? "Release";
    for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Yatzy.slnx")))
        {
            return Path.Combine(dir.FullName, "src", "App", "bin", configuration, "net10.0", "Yatzy.dll");
        }
    }

    throw new FileNotFoundException("The game's build was not found above " + from);
}
