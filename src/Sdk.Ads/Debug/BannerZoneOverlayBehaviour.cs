using Engine.Objects;

namespace PluvoSDK.Ads.Debug;

/// <summary>Draws the banner zone over every scene in the immediate pass while the overlay switch is on.</summary>
public sealed class BannerZoneOverlayBehaviour : Behaviour
{
    public const string ObjectName = "[BannerZoneOverlay]";

    private static BannerZoneOverlayBehaviour? _instance;

    /// <summary>The live overlay, or null.</summary>
    public static BannerZoneOverlayBehaviour? Instance => _instance != null ? _instance : null;

    /// <summary>Load-time hook (after the first scene): one hidden, persistent overlay object.</summary>
    public static void AutoCreate()
    {
        if (Instance is not null)
        {
            return;
        }

        var go = new GameObject(ObjectName) { Hidden = true };
        _instance = go.AddComponent<BannerZoneOverlayBehaviour>();
        DontDestroyOnLoad(go);
    }

    internal static void ResetForTests() => _instance = null;

    protected override void OnGUI() => BannerZoneOverlay.Draw();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
