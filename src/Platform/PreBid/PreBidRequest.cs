namespace Platform.PreBid;

/// <summary>One bid request: set both handlers, then <see cref="LoadAd"/>; exactly one handler runs later.</summary>
public abstract class PreBidRequest
{
    public Action<PreBidResponse>? OnSuccess { get; set; }

    public Action<PreBidError>? OnFailedWithError { get; set; }

    public abstract void LoadAd();
}
