/*
 * Each step sets the ad object's own state and then reports to AdLoadStats under the one format
 * given at construction; a load runs from Started to either Loaded or NoFill.
 */
using Platform.Mediation;

namespace PluvoSDK.Ads.AppLovin;

/// <summary>One ad object's load state, kept in step with the format's load statistics.</summary>
internal sealed class AdLoadTracker(AdLoadStats.AdFormat format)
{
    public AdLoadState State { get; private set; } = AdLoadState.NotLoaded;

    public void Started()
    {
        State = AdLoadState.Loading;
        AdLoadStats.MarkLoadStart(format);
    }

    public void Loaded(MediationAdInfo info)
    {
        State = AdLoadState.Loaded;
        AdLoadStats.RecordLoaded(format, info.NetworkName);
    }

    public void NoFill(MediationErrorInfo error)
    {
        State = AdLoadState.NoFill;
        AdLoadStats.RecordNoFill(format, error.Message);
    }

    /// <summary>
    /// Changes the state only; unlike the other steps it reports nothing to the statistics.
    /// </summary>
    public void Consumed() => State = AdLoadState.NotLoaded;
}
