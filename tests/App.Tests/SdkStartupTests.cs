/*
 * Starts the SDK through the game's first scene and checks what start-up reports, logs and writes
 * to disk. Each test sets the engine's synchronization context, subscribes to the ready event,
 * registers the scenes and loads the first one, in that order, then calls Pump to step frames
 * until the event arrives. One test follows the log and the connectivity module; the other follows
 * analytics and the record files in the data folder.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Platform.Device;
using PluvoSDK.Core;
using PluvoSDK.Core.Debugging;
using PluvoSDK.Core.Events;

namespace App.Tests;

/// <summary>The game's first scene starts the SDK, headless, with the settings the game ships.</summary>
public sealed class SdkStartupTests : IDisposable
{
    /// <summary>
    /// Expected lines are compared in full, so the prefix includes the log's colour markup.
    /// </summary>
    private const string Tag = "<color=#4FC3F7>[PluvoCore]</color>";

    private readonly HeadlessHost _host;
    private readonly LogCapture _logs;

    public SdkStartupTests()
    {
        // Statics left by an earlier test in the process would make this start look like a later
        // one, so they go back before the host is built.
        GameStatics.Reset();
        _host = new HeadlessHost(new HeadlessHostOptions { Log = new EngineLog() });
        _logs = new LogCapture(_host.Runtime.Log);
    }

    [Fact]
    public void The_first_scene_starts_the_SDK_and_the_ready_event_carries_the_connectivity_module()
    {
        // Awaits in the SDK resume through the engine's context, not the test framework's.
        SynchronizationContext.SetSynchronizationContext(_host.Runtime.SynchronizationContext);
        // A list, not a flag, so that an event raised twice is noticed by Assert.Single.
        var received = new List<PluvoInitInfo>();
        PluvoStaticEvent.OnPluvoInitialized.Subscribe(received.Add, 1);
        GameSetup.RegisterScenes(_host.Runtime);

        _host.Runtime.Scenes.LoadScene(GameSetup.FirstScene);
        Pump(() => received.Count > 0, "the SDK-ready event");
        // Running on after the event gives the skin choice and the scene change time to finish,
        // and a second event time to show itself.
        _host.RunFor(30);

        PluvoInitInfo info = Assert.Single(received);
        Assert.True(info.IsFullyReady);
        Assert.Null(info.ErrorMessage);
        PluvoInitInfo.ModuleStatus connectivity = info.Modules["InternetConnection"];
        // Priority 15 and non-blocking is what the log line below writes as
        // "InternetConnection(15,bg)".
        Assert.Equal((true, false, 15), (connectivity.IsInitialized, connectivity.IsBlocking, connectivity.Priority));
        string[] lines = [.. _logs.Entries.Select(e => e.Message)];
        string[] expected =
        [
            $"{Tag} <b>v3.0.0</b> Starting initialization...",
            $"{Tag} [PlayerInfo] day=0.0 installTime={PluvoServices.PlayerInfo!.InstallTime} sessions=1 firstLaunch=True firstOpenDay=2026-01-15",
            $"{Tag} InternetConnectionService initialized — Check: 5s, Confirmation: 10s, Verbose: False",
            $"{Tag} InternetConnectionService started (background monitoring)",
            $"{Tag} <b>Initialization complete</b> ({info.Modules.Count}/{info.Modules.Count} modules)",
            "SDK is ready, determining which skin to load for the user...",
            "Loading scene for new user with skin: NewYatzy",
        ];
        // The filter keeps the log's order and its repeats: a line that is missing, logged twice
        // or out of turn fails, while other lines in between are ignored.
        Assert.Equal(expected, lines.Where(expected.Contains));
        // The count comes from the event, so this test goes on working when a module is added; the
        // analytics test spells out the full list.
        Assert.Contains(lines, l => l.StartsWith($"{Tag} Initializing {info.Modules.Count} modules: ", StringComparison.Ordinal) && l.Contains("InternetConnection(15,bg)", StringComparison.Ordinal));
        Assert.Empty(_logs.OfLevel(LogLevel.Error));
        Assert.True(PluvoServices.PlayerInfo!.IsFirstLaunch);
        // A first launch has no finished tutorial, so it ends in the tutorial menu.
        Assert.Equal("MenuTuto", _host.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_analytics_module_starts_and_hands_the_debug_check_this_installation_s_id()
    {
        SynchronizationContext.SetSynchronizationContext(_host.Runtime.SynchronizationContext);
        var received = new List<PluvoInitInfo>();
        PluvoStaticEvent.OnPluvoInitialized.Subscribe(received.Add, 1);
        GameSetup.RegisterScenes(_host.Runtime);
        _host.Runtime.Scenes.LoadScene(GameSetup.FirstScene);
        Pump(() => received.Count > 0, "the SDK-ready event");

        // Modules are listed by rising priority. Adding, removing or renumbering one means
        // changing this text.
        Assert.Contains($"{Tag} Initializing 4 modules: RemoteConfig(10) → InternetConnection(15,bg) → Analytics(20) → Ads(30)", _logs.Entries.Select(e => e.Message));
        PluvoInitInfo.ModuleStatus analytics = Assert.Single(received).Modules["Analytics"];
        Assert.Equal((true, true, 20), (analytics.IsInitialized, analytics.IsBlocking, analytics.Priority));
        var provider = DebugAuthChecker.DeviceIdProvider;
        Assert.NotNull(provider);
        string? id = null;
        // The id arrives through a callback that may run on another thread, hence the volatile
        // write here and the volatile read in the wait.
        provider(null!, v => Volatile.Write(ref id, v));
        Pump(() => Volatile.Read(ref id) is not null, "the advertising id");

        // The id handed out must be the one stored in the preferences, not one made up for this
        // call.
        Assert.Equal(_host.Runtime.Prefs.GetString(LocalDeviceId.PreferenceKey), id);
        Assert.True(Guid.TryParse(id, out _));

        // The game's own records and the SDK's share one file; the other two services keep theirs.
        Pump(() => File.ReadAllText(Path.Combine(_host.DataFolder, "analytics_events.jsonl")).Contains("game_skin", StringComparison.Ordinal), "the skin property");
        // Read again after the wait, which ends once the skin property has been written.
        string events = File.ReadAllText(Path.Combine(_host.DataFolder, "analytics_events.jsonl"));
        Assert.Contains("\"name\":\"pluvo_app_start\"", events, StringComparison.Ordinal);
        Assert.Contains("\"name\":\"game_skin\",\"value\":\"NewYatzy\"", events, StringComparison.Ordinal);
        Assert.Contains("\"key\":\"pluvo_sdk_version\"", File.ReadAllText(Path.Combine(_host.DataFolder, "crash_reports.jsonl")), StringComparison.Ordinal);
        Assert.Contains("\"type\":\"start\"", File.ReadAllText(Path.Combine(_host.DataFolder, "attribution_events.jsonl")), StringComparison.Ordinal);
        Assert.Empty(_logs.OfLevel(LogLevel.Error));
    }

    // The ads start waits for the mediation client's worker thread, which a busy machine may run late:
    // bounded in real time, not in frames.
    private void Pump(Func<bool> condition, string why)
    {
        var limit = System.Diagnostics.Stopwatch.StartNew();
        // The condition is tested before the time limit, so one that already holds returns without
        // stepping a frame.
        while (!condition())
        {
            if (limit.Elapsed > TimeSpan.FromSeconds(30))
            {
                throw new TimeoutException("Gave up waiting for: " + why);
            }

            _host.Step();
            // The short sleep gives worker threads a chance to run between frames.
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        _logs.Dispose();
        _host.Dispose();
        // Done after the host is disposed, so that nothing the host does while closing can set the
        // statics again.
        GameStatics.Reset();
    }
}
