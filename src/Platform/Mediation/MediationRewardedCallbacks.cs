namespace Platform.Mediation;

/// <summary>The rewarded format's callbacks: the full-screen ones and the reward, which comes before the hidden callback.</summary>
public sealed class MediationRewardedCallbacks : MediationAdCallbacks
{
    public event Action<string, MediationReward, MediationAdInfo>? OnAdReceivedRewardEvent;

    public void RaiseReceivedReward(MediationReward reward, MediationAdInfo info) => OnAdReceivedRewardEvent?.Invoke(info.AdUnitIdentifier, reward, info);
}
