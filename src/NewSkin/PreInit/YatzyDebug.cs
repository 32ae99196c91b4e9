using Engine.Core;
using Engine.Diagnostics;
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
        ShowNoCoins();
        Log.Info("[YatzyDebug] Old-skin player data injected: the next start sees an old player of the old skin");
    }

    /// <summary>Makes the next start see an old player of the new skin (unless it is the SDK's first launch).</summary>
    public void InjectDataForNewUser()
    {
        var prefs = EngineRuntime.Require().Prefs;
        prefs.SetString("activeQuests", string.Empty);
        prefs.SetInt("hardCurrencies", 0);
        ShowNoCoins();
        Log.Info("[YatzyDebug] New-skin player data injected: the next start sees an old player of the new skin");
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    // The running record would otherwise keep showing, and later store again, the balance just removed.
    // Static, so the actions page does not offer it as a button.
    private static void ShowNoCoins()
    {
        if (Core.Data is { } data)
        {
            data.hardCurrencies = 0;
            data.SetHardCurrenciesText();
        }
    }
}
