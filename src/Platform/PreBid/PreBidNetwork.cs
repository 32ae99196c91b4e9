namespace Platform.PreBid;

/// <summary>The mediation network a bid request is made for.</summary>
public enum PreBidNetwork
{
    Max = 0,
}
