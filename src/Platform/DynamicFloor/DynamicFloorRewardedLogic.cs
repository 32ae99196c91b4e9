using Platform.Mediation;

namespace Platform.DynamicFloor;

/// <summary>The rewarded format's dual track; its lists add the reward callback.</summary>
public class DynamicFloorRewardedLogic : DynamicFloorTrackLogic
{
    public DynamicFloorRewardedLogic(MediationRewardedCallbacks callbacks)
        : base(callbacks) => RewardedCallbacks = callbacks;

    public MediationRewardedCallbacks RewardedCallbacks { get; }
}
