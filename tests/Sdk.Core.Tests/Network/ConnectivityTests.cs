using Engine.Diagnostics;
using PluvoSDK.Core.Network;
using Sdk.Core.Tests.Support;

namespace Sdk.Core.Tests.Network;

/// <summary>The monitor with a scripted probe on the fake clock: probes at 0, 5, 10, ... seconds.</summary>
public class ConnectivityTests : SdkTest
{
    private const string Tag = "<color=#4FC3F7>[PluvoCore]</color>";

    private readonly List<string> _events = new();
    private bool _up = true;
    private int _probes;

    public ConnectivityTests()
    {
        InternetConnectionService.ProbeOverride = () =>
        {
            _probes++;
            return Task.FromResult(_up);
        };
        InternetConnectionService.OnConnectionStatusChanged += c => _events.Add($"changed {c} connected={InternetConnectionService.IsConnected} confirmed={InternetConnectionService.IsConfirmedDisconnected}");
        InternetConnectionService.OnDisconnectionConfirmed += () => _events.Add("confirmed");
        InternetConnectionService.OnReconnected += () => _events.Add($"reconnected confirmed={InternetConnectionService.IsConfirmedDisconnected}");
    }

    [Fact]
    public void Before_Initialize_the_service_reads_connected_and_CheckNow_warns_and_yields_true()
    {
        Assert.True(InternetConnectionService.IsConnected);
        Assert.False(InternetConnectionService.IsConfirmedDisconnected);
        Assert.False(InternetConnectionService.IsPaused);
        Assert.False(InternetConnectionService.IsInitialized);

        Task<bool> check = InternetConnectionService.CheckNow();
        InternetConnectionService.Pause();

        Assert.True(Completed(check));
        Assert.Equal(2, Messages(LogLevel.Warning).Count(m => m == Tag + " InternetConnectionService not initialized"));
    }

    [Fact]
    public void A_short_outage_confirms_nothing()
    {
        Initialize();
        At(4, () => _up = false);
        At(9, () => _up = true);
        Host.RunFor(20);

        Assert.Equal(["changed False connected=False confirmed=False", "changed True connected=True confirmed=False"], _events);
        Assert.Contains($"{Tag} Disconnected — waiting 10s to confirm", Messages(LogLevel.Info));
        Assert.Contains($"{Tag} Reconnected (quick recovery)", Messages(LogLevel.Info));
        Assert.Empty(Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_30_second_outage_confirms_once_and_reconnects_once()
    {
        Initialize();
        At(4, () => _up = false);
        Host.RunFor(34 - Host.Elapsed);
        _up = true;
        Host.RunFor(10);

        // Lost at 5 s, confirmed at the probe of 15 s, back at 35 s; state is set before the events.
        Assert.Equal(
            [
                "changed False connected=False confirmed=False",
                "confirmed",
                "changed True connected=True confirmed=False",
                "reconnected confirmed=False",
            ],
            _events);
        Assert.Equal($"{Tag} Disconnect CONFIRMED after 10.0s", Assert.Single(Messages(LogLevel.Warning)));
        Assert.Contains($"{Tag} Reconnected (after confirmed disconnect)", Messages(LogLevel.Info));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_cannot_leave_the_outage_confirmed()
    {
        InternetConnectionService.OnConnectionStatusChanged += _ => throw new InvalidOperationException("handler");
        InternetConnectionService.OnDisconnectionConfirmed += () => throw new InvalidOperationException("handler");
        Initialize();
        At(4, () => _up = false);
        At(19, () => _up = true);
        Host.RunFor(5);

        Assert.False(InternetConnectionService.IsConfirmedDisconnected);
        Assert.True(InternetConnectionService.IsConnected);
        Assert.Contains("reconnected confirmed=False", _events);
        Assert.Equal(3, Messages(LogLevel.Error).Count(m => m == Tag + " Connection monitor error: handler"));
    }

    [Fact]
    public void Paused_during_an_outage_nothing_is_probed_and_the_confirmation_counts_the_pause()
    {
        Initialize();
        At(4, () => _up = false);
        Host.RunFor(2);
        InternetConnectionService.Pause();
        int probes = _probes;
        Host.RunFor(30);

        Assert.Equal(probes, _probes);
        Assert.False(InternetConnectionService.IsConfirmedDisconnected);

        InternetConnectionService.Resume();
        Host.RunFor(5);
        Assert.True(InternetConnectionService.IsConfirmedDisconnected);
        Assert.StartsWith($"{Tag} Disconnect CONFIRMED after 3", Assert.Single(Messages(LogLevel.Warning)));
    }

    [Fact]
    public void Initialize_twice_warns_and_keeps_one_cycle_and_Shutdown_keeps_the_last_state()
    {
        _up = false;
        Initialize();
        InternetConnectionService.Initialize(5, 10, false);
        Host.RunFor(10.5);

        Assert.Equal(3, _probes);
        Assert.Contains($"{Tag} InternetConnectionService already initialized", Messages(LogLevel.Warning));
        Assert.Contains($"{Tag} InternetConnectionService initialized — Check: 5s, Confirmation: 10s, Verbose: False", Messages(LogLevel.Info));

        InternetConnectionService.Shutdown();
        Host.RunFor(20);
        Assert.Equal(3, _probes);
        Assert.False(InternetConnectionService.IsConnected);
        Assert.False(InternetConnectionService.IsInitialized);

        InternetConnectionService.Initialize(5, 10, false);
        Assert.False(InternetConnectionService.IsConnected);
        _up = true;
        Host.RunFor(5);
        Assert.True(InternetConnectionService.IsConnected);
    }

    [Fact]
    public void An_interval_below_one_second_is_raised_to_one_second()
    {
        Host.Step();
        InternetConnectionService.Initialize(0, 10, false);
        Host.RunFor(3.5);

        Assert.Equal(4, _probes);
        Assert.Contains($"{Tag} InternetConnectionService initialized — Check: 1s, Confirmation: 10s, Verbose: False", Messages(LogLevel.Info));
    }

    [Fact]
    public void The_module_starts_the_service_at_once_and_stops_it_at_shutdown()
    {
        Host.Step();
        var module = new InternetConnectionModule();

        Task start = module.Initialize();

        Assert.True(start.IsCompletedSuccessfully);
        Assert.True(module.IsInitialized);
        Assert.True(InternetConnectionService.IsInitialized);
        Assert.Contains($"{Tag} InternetConnectionService started (background monitoring)", Messages(LogLevel.Info));
        module.Shutdown();
        Assert.False(InternetConnectionService.IsInitialized);
        Assert.Contains($"{Tag} InternetConnectionService stopped", Messages(LogLevel.Info));
    }

    private void Initialize()
    {
        Host.Step();
        InternetConnectionService.Initialize(5, 10, false);
    }

    // Runs until the given second of the test, then changes the network.
    private void At(double seconds, Action change)
    {
        Host.RunFor(seconds - Host.Elapsed);
        change();
    }
}
