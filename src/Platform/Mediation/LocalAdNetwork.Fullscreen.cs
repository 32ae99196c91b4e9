/*
 * Takes interstitial and rewarded ads from load to close. Load draws the outcome at once and
 * leaves the answer to a timer, which turns the unit Loaded or NoFill and raises the callback
 * through Deliver. Show needs a Loaded unit and an empty Presenter; it creates a LocalAdShow,
 * which reports back through ShowClicked, ShowRewarded and ShowEnded. ShowEnded empties both
 * Presenter and the unit, so each show needs a load of its own.
 */
namespace Platform.Mediation;

/// <summary>Interstitial and rewarded units: one load at a time per unit, one ad on screen at a time.</summary>
public sealed partial class LocalAdNetwork
{
    private readonly Dictionary<string, FullscreenUnit> _units = new(StringComparer.Ordinal);

    /// <summary>The ad on screen, driven by the window's canvas or by a test; null when none shows.</summary>
    public LocalAdShow? Presenter { get; private set; }

    internal IReadOnlyDictionary<string, FullscreenUnit> Units => _units;

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, LocalAdFormat.Interstitial);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, LocalAdFormat.Rewarded);

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, LocalAdFormat.Interstitial);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, LocalAdFormat.Rewarded);

    public void ShowInterstitial(string adUnitId, string? placement, string? customData) => Show(adUnitId, LocalAdFormat.Interstitial, placement);

    public void ShowRewardedAd(string adUnitId, string? placement, string? customData) => Show(adUnitId, LocalAdFormat.Rewarded, placement);

    private MediationAdCallbacks CallbacksOf(LocalAdFormat format) => format == LocalAdFormat.Rewarded ? Rewarded : Interstitial;

    private LocalAdFormatSettings SettingsOf(LocalAdFormat format) => format == LocalAdFormat.Rewarded ? _settings.rewarded : _settings.interstitial;

    private void Load(string adUnitId, LocalAdFormat format)
    {
        FullscreenUnit unit = UnitOf(adUnitId, format);
        Record("call", format == LocalAdFormat.Rewarded ? "LoadRewardedAd" : "LoadInterstitial", adUnitId, w => w.WriteBoolean("ignored", unit.State == LocalAdState.Loading));
        // A second call during a load gets no callback of its own. It returns before any draw, so
        // it neither moves the random sequence nor uses up a bid.
        if (unit.State == LocalAdState.Loading)
        {
            return;
        }

        LocalAdFormatSettings settings = SettingsOf(format);
        unit.State = LocalAdState.Loading;
        (double fillScale, double floor) = FloorOf(adUnitId);
        // Fill, network, revenue and latency are drawn on every load that gets here, even one that
        // won't fill, so the outcome does not change which draws are made. With a fillRate of 0.8
        // and a scale of 0.5, the load fills when the draw is below 0.4.
        bool fills = _random.NextDouble() < settings.fillRate * fillScale;
        string network = PickNetwork(settings);
        double revenue = Math.Max(PickRevenue(settings), floor);
        // TakeBidPrice removes the response, so the next load is without it unless a new one is
        // set. With a revenue drawn at 0.02, a floor of 0.03 and a bid of 0.05, the ad pays 0.05;
        // with no bid it pays 0.03.
        if (TakeBidPrice(adUnitId) is { } bid)
        {
            // A won pre-bid is an ad waiting at its price: the auction can only beat it.
            fills = true;
            revenue = Math.Max(revenue, bid);
        }
        int generation = ++unit.Generation;
        After(PickLatency(settings), () =>
        {
            // The timer answers only for the load that set it: a later load of this unit has
            // raised Generation, and a unit no longer Loading has nothing to answer.
            if (unit.Generation != generation || unit.State != LocalAdState.Loading)
            {
                return;
            }

            MediationAdCallbacks callbacks = CallbacksOf(format);
            if (fills)
            {
                // State and Ad are set before Deliver because on the main thread the handler runs
                // inside it and may show the ad at once.
                unit.State = LocalAdState.Loaded;
                unit.Ad = new MediationAdInfo(adUnitId, network, null, revenue);
                // The callback holds this load's info, as unit.Ad may be cleared or replaced
                // before the worker raises it.
                MediationAdInfo info = unit.Ad;
                Deliver("OnAdLoadedEvent", adUnitId, w => WriteInfo(w, info), () => callbacks.RaiseLoaded(info));
            }
            else
            {
                unit.State = LocalAdState.NoFill;
                var error = new MediationErrorInfo(204, "No fill");
                Deliver("OnAdLoadFailedEvent", adUnitId, w => w.WriteString("error", error.Message), () => callbacks.RaiseLoadFailed(adUnitId, error));
            }
        });
    }

    private bool IsReady(string adUnitId, LocalAdFormat format)
    {
        // An unknown id answers false and creates no unit; an id loaded as the other format
        // answers false too.
        bool ready = _units.TryGetValue(adUnitId, out FullscreenUnit? unit) && unit.Format == format && unit.State == LocalAdState.Loaded;
        Record("call", format == LocalAdFormat.Rewarded ? "IsRewardedAdReady" : "IsInterstitialReady", adUnitId, w => w.WriteBoolean("answer", ready));
        return ready;
    }

    private void Show(string adUnitId, LocalAdFormat format, string? placement)
    {
        Record("call", format == LocalAdFormat.Rewarded ? "ShowRewardedAd" : "ShowInterstitial", adUnitId, w => w.WriteString("placement", placement));
        MediationAdCallbacks callbacks = CallbacksOf(format);
        _units.TryGetValue(adUnitId, out FullscreenUnit? unit);
        // Readiness is tested first, so a unit without an ad reports "Ad not ready" even while
        // another ad is on screen. A null unit matches the first pattern, so its Format is not
        // read.
        string? refusal = unit is not { State: LocalAdState.Loaded } || unit.Format != format ? "Ad not ready"
            : Presenter is not null ? "Another ad is on screen"
            : null;
        if (refusal is not null)
        {
            // A refusal leaves the unit as it was: an ad refused because another is on screen
            // stays Loaded for a later show.
            var error = new MediationErrorInfo(-23, refusal);
            var none = new MediationAdInfo(adUnitId, string.Empty, placement, 0);
            Deliver("OnAdDisplayFailedEvent", adUnitId, w => w.WriteString("error", refusal), () => callbacks.RaiseDisplayFailed(error, none));
            return;
        }

        unit!.State = LocalAdState.Showing;
        // Ad is set wherever State becomes Loaded, so it is not null here. The placement goes on a
        // copy that belongs to this show.
        MediationAdInfo info = unit.Ad! with { Placement = placement };
        Presenter = new LocalAdShow(this, format, info, SettingsOf(format), Now);
        // The zero delay leaves these callbacks to Tick, after Show has returned. Tick runs due
        // timers before it moves the show's countdown.
        After(0f, () =>
        {
            // An ad closed or failed before the timer runs reports neither its display nor its
            // revenue.
            if (Presenter?.Ad != info || Presenter.IsOver)
            {
                return;
            }

            Deliver("OnAdDisplayedEvent", adUnitId, w => WriteInfo(w, info), () => callbacks.RaiseDisplayed(info));
            Deliver("OnAdRevenuePaidEvent", adUnitId, w => WriteInfo(w, info), () => callbacks.RaiseRevenuePaid(info));
        });
    }

    internal void ShowEnded(LocalAdShow show, string how, MediationErrorInfo? failure)
    {
        // Only the show now on screen may end; a stale one must not clear its successor.
        if (!ReferenceEquals(Presenter, show))
        {
            return;
        }

        // Presenter and the unit are cleared before the callback, so a handler can load or show
        // the next ad from within it. A failed display uses up the ad as a close does.
        Presenter = null;
        if (_units.TryGetValue(show.Ad.AdUnitIdentifier, out FullscreenUnit? unit))
        {
            unit.State = LocalAdState.NotLoaded;
            unit.Ad = null;
        }

        MediationAdCallbacks callbacks = CallbacksOf(show.Format);
        MediationAdInfo info = show.Ad;
        // A show ends with either a display failure or a hidden event, not both.
        if (failure is { } error)
        {
            Deliver("OnAdDisplayFailedEvent", info.AdUnitIdentifier, w => w.WriteString("error", error.Message), () => callbacks.RaiseDisplayFailed(error, info));
            return;
        }

        Deliver("OnAdHiddenEvent", info.AdUnitIdentifier, w => { WriteInfo(w, info); w.WriteString("how", how); }, () => callbacks.RaiseHidden(info));
    }

    /// <summary>
    /// Complete calls this for rewarded ads only, and its CountdownEnded check keeps it to one
    /// reward per show.
    /// </summary>
    internal void ShowRewarded(LocalAdShow show)
    {
        MediationAdInfo info = show.Ad;
        var reward = new MediationReward("bonus", 1);
        Deliver("OnAdReceivedRewardEvent", info.AdUnitIdentifier, w => WriteInfo(w, info), () => Rewarded.RaiseReceivedReward(reward, info));
    }

    internal void ShowClicked(LocalAdShow show)
    {
        MediationAdInfo info = show.Ad;
        MediationAdCallbacks callbacks = CallbacksOf(show.Format);
        Deliver("OnAdClickedEvent", info.AdUnitIdentifier, w => WriteInfo(w, info), () => callbacks.RaiseClicked(info));
    }

    private FullscreenUnit UnitOf(string adUnitId, LocalAdFormat format)
    {
        // An id holds one format at a time: loading "a" as rewarded after interstitial replaces
        // the unit, and an ad it held is lost.
        if (!_units.TryGetValue(adUnitId, out FullscreenUnit? unit) || unit.Format != format)
        {
            _units[adUnitId] = unit = new FullscreenUnit(format);
        }

        return unit;
    }

    internal sealed class FullscreenUnit(LocalAdFormat format)
    {
        public LocalAdFormat Format { get; } = format;

        public LocalAdState State { get; set; }

        public MediationAdInfo? Ad { get; set; }

        public int Generation { get; set; }
    }
}
