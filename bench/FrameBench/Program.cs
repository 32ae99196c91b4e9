using System.Globalization;

namespace FrameBench;

/// <summary>
/// Frame-time benchmark in the real window. Under a virtual X server:
/// <c>xvfb-run -a -s "-screen 0 720x1280x24" dotnet run -c Release --project bench/FrameBench -- [frames]</c>.
/// Runs the representative screen unthrottled through the engine and as a bare Raylib loop (the cost
/// of a frame), then through the engine at 60 frames a second (whether the rate holds).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 600;
        const int warmup = 60;
        if (args.Contains("--game"))
        {
            // One game per process: the SDK starts once a process.
            var fps = args.Contains("--paced") ? 60 : 0;
            using var sampler = args.Contains("--allocations") ? new AllocationSampler() : null;
            // "--ab groups": frames alternate, 8 by 8, between the draw list's order (A) and draws grouped by texture (B);
            // "--ab edges": between hard die silhouettes (A) and faded ones (B).
            Action<Engine.Desktop.Rendering.DesktopGraphics, bool>? alternate = args.SkipWhile(a => a != "--ab").Skip(1).FirstOrDefault() switch
            {
                "groups" => (graphics, b) => graphics.Ui.GroupByTexture = b,
                "edges" => (graphics, b) => graphics.World.SmoothEdges = b,
                _ => null,
            };
            var (game, replayed, work, interval, garbage, draws, workB) = GameLoop.Run(fps, sampler, alternate);
            if (alternate is not null)
            {
                Console.WriteLine(work.Summary("A work"));
                Console.WriteLine(workB.Summary("B work"));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"B / A mean: {workB.Mean / work.Mean:F3}, load {File.ReadAllText("/proc/loadavg").Trim()}"));
                return 0;
            }

            Console.WriteLine(game.Summary(fps == 0 ? "game" : "game@60"));
            if (fps > 0)
            {
                Console.WriteLine(interval.Summary("interval"));
                Console.WriteLine(work.Summary("work"));
                Console.WriteLine($"load {File.ReadAllText("/proc/loadavg").Trim()}");
            }
            if (replayed.Count > 0)
            {
                Console.WriteLine(replayed.Summary("bare"));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game / bare mean: {game.Mean / replayed.Mean:F2}, load {File.ReadAllText("/proc/loadavg").Trim()}"));
            }

            if (draws is not null)
            {
                Console.WriteLine(draws.Summary());
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"garbage per game frame: {garbage:F1} KB"));
            foreach (var (type, bytes) in sampler?.Top(25) ?? [])
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  sampled {bytes / 1024.0,9:F0} KB  {type}"));
            }
            return 0;
        }

        var bare = BareLoop.Run(warmup, frames, targetFps: 0);
        var toolkit = ToolkitLoop.Run(warmup, frames, targetFps: 0);
        var paced = ToolkitLoop.Run(warmup, frames, targetFps: 60);
        Console.WriteLine(bare.Summary("bare"));
        Console.WriteLine(toolkit.Summary("toolkit"));
        Console.WriteLine(paced.Summary("60 fps"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"toolkit / bare mean: {toolkit.Mean / bare.Mean:F2}"));
        return 0;
    }
}
