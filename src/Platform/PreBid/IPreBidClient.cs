namespace Platform.PreBid;

/// <summary>
/// The pre-bidding service's client as the ads provider uses it. Calls come from the main thread; a
/// request's answer comes later, exactly once, on the service's own thread.
/// </summary>
public interface IPreBidClient
{
    /// <summary>Starts the service with the application key; a failure is thrown to the caller.</summary>
    void Initialize(string appKey);

    void UseGeoLocation(bool enabled);

    /// <summary>An interstitial bid request for <paramref name="slotId"/>, no size.</summary>
    PreBidRequest CreateInterstitialRequest(string slotId, PreBidNetwork network);

    /// <summary>A video bid request of the given size.</summary>
    PreBidRequest CreateVideoRequest(int width, int height, string slotId, PreBidNetwork network);

    /// <summary>A banner bid request of the given size.</summary>
    PreBidRequest CreateBannerRequest(int width, int height, string slotId, PreBidNetwork network);
}
