using System.Globalization;
using Engine.Core;
using Engine.Objects;
using Platform.Browser;

namespace OldYatzy;

/// <summary>
/// Records the day of the old skin's first start ("install_date", UTC "yyyy-MM-dd", written once) and opens
/// the maker's privacy and terms pages. Its object is not named "VantrelManager": that name belongs to the
/// new skin's receiver, which messages from outside reach by name.
/// </summary>
public sealed class VantrelManager : Behaviour
{
    public const string ObjectName = "OldVantrelManager";
    public const string InstallDateKey = "install_date";

    private static VantrelManager? _instance;

    /// <summary>The live instance, or null.</summary>
    public static VantrelManager? Instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>Writes today (UTC) under "install_date" unless the key exists.</summary>
    public static void SetInstallDate()
    {
        var runtime = EngineRuntime.Require();
        if (!runtime.Prefs.HasKey(InstallDateKey))
        {
            var today = runtime.WallClock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            runtime.Prefs.SetString(InstallDateKey, today);
        }
    }

    public void VisitPrivacyPolicy() => SystemBrowser.Open(OldLinks.Load().privacyUrl);

    public void VisitEula() => SystemBrowser.Open(OldLinks.Load().eulaUrl);

    // A scene loaded again must not leave a further copy behind each time.
    protected override void Awake()
    {
        SetInstallDate();
        SingleInstance.Claim(ref _instance, this);
    }

    internal static void ResetForTests() => _instance = null;
}
