using System.Diagnostics;
using System.Text;

namespace App.Tests;

/// <summary>Two copies of the real game on one data folder: the second says so and leaves the first's progress alone.</summary>
public class OneCopyPerFolderTests
{
    [Fact]
    public async Task A_second_copy_on_the_same_folder_exits_with_its_message_and_writes_nothing()
    {
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "xvfb-run"))
            .FirstOrDefault(File.Exists);
        Assert.True(xvfb is not null, "xvfb-run is missing: run scripts/setup.sh");
        var work = Path.Combine(Path.GetTempPath(), "yatzy-twice-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(data);
        var prefs = Path.Combine(data, "prefs.json");
        File.WriteAllText(prefs, "{\"hardCurrencies\":{\"t\":\"int\",\"v\":777},\"tutorial\":{\"t\":\"int\",\"v\":1}}");
        var app = Path.Combine(AppContext.BaseDirectory, "Yatzy.dll");
        using var first = new GameProcess(xvfb!, work, $"dotnet '{app}' --data-dir '{data}'");
        try
        {
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(3));
            await first.WaitForLine("Initialization complete", limit.Token);

            // Held still, the first copy writes nothing of its own while the second runs; its lock stays.
            await first.Signal("-STOP", limit.Token);
            var before = await SettledSnapshot(data, limit.Token);

            var shot = Path.Combine(work, "second.png");
            using var second = new GameProcess(xvfb!, work, $"dotnet '{app}' --data-dir '{data}' --smoke 20 --screenshot '{shot}'");
            await second.WaitForExit(limit.Token);

            var log = second.Output;
            Assert.True(log.Contains("game exit code 3", StringComparison.Ordinal), log);
            Assert.Contains($"Another copy of the game is already running with the data folder '{data}'", log, StringComparison.Ordinal);
            Assert.DoesNotContain("Unhandled exception", log, StringComparison.Ordinal);
            Assert.False(File.Exists(shot));
            Assert.True(before == Snapshot(data), "the second copy changed the folder:\n" + before + "\n---\n" + Snapshot(data));

            await first.Signal("-CONT", limit.Token);
            await first.Terminate(limit.Token);
            Assert.True(File.ReadAllText(prefs).Contains("\"v\": 777", StringComparison.Ordinal), first.Output);
        }
        finally
        {
            first.Kill();
            Directory.Delete(work, recursive: true);
        }
    }

    // The first copy goes on writing while its menu comes up; compare against a folder that has stopped changing.
    private static async Task<string> SettledSnapshot(string folder, CancellationToken cancel)
    {
        var previous = Snapshot(folder);
        while (true)
        {
            await Task.Delay(TimeSpan.FromSeconds(1), cancel);
            var now = Snapshot(folder);
            if (now == previous)
            {
                return now;
            }

            previous = now;
        }
    }

    // Names, sizes and contents: what the second copy must not have touched (the lock file is the first's, and
    // so are the record files, analytics and ad network, which the running first copy goes on appending to).
    private static string Snapshot(string folder) => string.Join(
        "\n",
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != "instance.lock" && Path.GetExtension(f) is not (".jsonl" or ".tmp"))
            .Order(StringComparer.Ordinal)
            .Select(f => f + " " + Hash(f)));

    // A file the first copy replaces at that moment reads as gone; the next look sees the new one.
    private static string Hash(string file)
    {
        try
        {
            return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(file)));
        }
        catch (IOException)
        {
            return "(changing)";
        }
    }

    private sealed class GameProcess : IDisposable
    {
        private readonly Process _process;
        private readonly StringBuilder _output = new();
        private readonly string _pidFile;

        public GameProcess(string xvfb, string work, string command)
        {
            _pidFile = Path.Combine(work, "pid-" + Guid.NewGuid().ToString("N"));
            var info = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = work };

            // The shell hands back the game's own id and exit code, not the X server's.
            foreach (var arg in new[]
                     {
                         "-a", "-n", VirtualDisplay.FirstNumber(), "-s", "-screen 0 720x1280x24", "sh", "-c",
                         $"{command} & echo $! > '{_pidFile}'; wait $!; echo \"game exit code $?\"",
                     })
            {
                info.ArgumentList.Add(arg);
            }

            _process = Process.Start(info)!;
            _process.OutputDataReceived += (_, e) => Append(e.Data);
            _process.ErrorDataReceived += (_, e) => Append(e.Data);
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public string Output
        {
            get
            {
                lock (_output)
                {
                    return _output.ToString();
                }
            }
        }

        public async Task WaitForLine(string text, CancellationToken token)
        {
            while (!Output.Contains(text, StringComparison.Ordinal))
            {
                Assert.False(_process.HasExited, "the game ended early:\n" + Output);
                await Task.Delay(100, token);
            }
        }

        public async Task WaitForExit(CancellationToken token) => await _process.WaitForExitAsync(token);

        public async Task Signal(string signal, CancellationToken token)
        {
            using var kill = Process.Start("kill", [signal, File.ReadAllText(_pidFile).Trim()]);
            await kill.WaitForExitAsync(token);
        }

        public async Task Terminate(CancellationToken token)
        {
            await Signal("-TERM", token);
            await _process.WaitForExitAsync(token);
        }

        public void Kill()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
            }
        }

        public void Dispose()
        {
            Kill();
            _process.Dispose();
        }

        private void Append(string? line)
        {
            lock (_output)
            {
                _output.AppendLine(line);
            }
        }
    }
}
