using Engine.Core;
using Engine.Objects;
using PluvoSDK.Core.Debugging;

/// <summary>
/// The game's debug actions: they change what the next start decides. The debug panel's actions page
/// lists them, as it does every live debug controller's public methods.
/// </summary>
public sealed class YatzyDebug : PluvoDebugController
{
    /// <summary>Makes the next start see an old player of the old skin (unless it is the SDK's first launch).</summary>
    public void InjectDataForOldUser()
    {
        var prefs = EngineRuntime.Require().Prefs;
        prefs.DeleteKey("activeQuests");
        prefs.DeleteKey("hardCurrencies");
    }

    /// <summary>Makes the next start see an old player of the new skin (unless it is the SDK's first launch).</summary>
    public void InjectDataForNewUser()
    {
        var prefs = EngineRuntime.Require().Prefs;
        prefs.SetString("activeQuests", string.Empty);
        prefs.SetInt("hardCurrencies", 0);
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
