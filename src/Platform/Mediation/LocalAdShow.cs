using System.Globalization;
using Engine.Core;

namespace Platform.Mediation;

/// <summary>
/// One full-screen ad on screen in the local ad network: its countdown, its close and its clicks. The
/// window's canvas drives it from the player's taps; tests drive it through the same operations. A
/// rewarded ad pays only when its countdown ends; closing it earlier pays nothing. Main thread only.
/// </summary>
public sealed class LocalAdShow
{
    private readonly LocalAdNetwork _network;
    private readonly LocalAdFormatSettings _settings;
    private readonly float _startedAt;
    private readonly LocalAdCanvas? _canvas;
    private float _now;

    internal LocalAdShow(LocalAdNetwork network, LocalAdFormat format, MediationAdInfo ad, LocalAdFormatSettings settings, float now)
    {
        _network = network;
        Format = format;
        Ad = ad;
        _settings = settings;
        _startedAt = now;
        _now = now;
        if (EngineRuntime.Current is not null)
        {
            _canvas = LocalAdCanvas.Open(this);
        }
    }

    public LocalAdFormat Format { get; }

    /// <summary>The ad on screen, with the show's placement.</summary>
    public MediationAdInfo Ad { get; }

    public string? Placement => Ad.Placement;

    /// <summary>Whole seconds left of the countdown, 0 once it ended.</summary>
    public int SecondsLeft => (int)Math.Ceiling(Math.Max(0f, _settings.countdownSeconds - (_now - _startedAt)));

    /// <summary>True once the close button is offered.</summary>
    public bool CanClose => _now - _startedAt >= _settings.closeDelaySeconds || CountdownEnded;

    public bool CountdownEnded { get; private set; }

    /// <summary>True once the reward was granted (rewarded ads only).</summary>
    public bool RewardEarned { get; private set; }

    public int Clicks { get; private set; }

    /// <summary>True once closed or failed.</summary>
    public bool IsOver { get; private set; }

    internal string CountdownText => CountdownEnded
        ? (Format == LocalAdFormat.Rewarded ? "Reward earned" : "Ad complete")
        : SecondsLeft.ToString(CultureInfo.InvariantCulture);

    /// <summary>Ends the countdown now, as if it had run out: a rewarded ad grants its reward.</summary>
    public void Complete()
    {
        if (IsOver || CountdownEnded)
        {
            return;
        }

        CountdownEnded = true;
        if (Format == LocalAdFormat.Rewarded)
        {
            RewardEarned = true;
            _network.ShowRewarded(this);
        }

        _canvas?.Refresh();
    }

    /// <summary>Closes the ad; a rewarded ad whose countdown had not ended pays nothing.</summary>
    public void Close() => End("closed", null);

    /// <summary>The phone's back key: it closes the ad once the close button is offered, and does nothing before.</summary>
    public void Back()
    {
        if (CanClose)
        {
            Close();
        }
    }

    /// <summary>A tap on the ad itself.</summary>
    public void Click()
    {
        if (IsOver)
        {
            return;
        }

        Clicks++;
        _network.ShowClicked(this);
        _canvas?.Refresh();
    }

    /// <summary>The ad cannot be displayed after all; it leaves the screen without a close.</summary>
    public void Fail(string message = "Display failed") => End("failed", new MediationErrorInfo(-1, message));

    internal void Tick(float now)
    {
        _now = now;
        if (!CountdownEnded && now - _startedAt >= _settings.countdownSeconds)
        {
            Complete();
        }

        _canvas?.Refresh();
    }

    private void End(string how, MediationErrorInfo? failure)
    {
        if (IsOver)
        {
            return;
        }

        IsOver = true;
        _canvas?.Close();
        _network.ShowEnded(this, how, failure);
    }
}
