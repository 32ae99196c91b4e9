using Engine.Objects;
using PluvoSDK.Core;

namespace OldYatzy;

/// <summary>The old skin's two moments for a full-screen ad, as interstitial requests to the SDK's ads service.</summary>
public sealed class AdManager : Behaviour
{
    public const string ObjectName = "AdManager";
    public const string PlacementPrefix = "old_yatzy_";

    private static AdManager? _instance;

    /// <summary>The live instance, or null.</summary>
    public static AdManager? instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>Asks for an interstitial at "old_yatzy_" + <paramref name="where"/> ("start" or "end"), pacing on; nothing without an ads service.</summary>
    public void ShowInterstitial(string where)
    {
        // The unsafe getter: a build without the ads module is normal here, not an error to log.
        PluvoServices.GetAdsUnsafe()?.ShowInterstitial(PlacementPrefix + where, false);
    }

    protected override void Awake() => SingleInstance.Claim(ref _instance, this);

    internal static void ResetForTests() => _instance = null;
}
