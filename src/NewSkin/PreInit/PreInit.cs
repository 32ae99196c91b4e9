using System.Collections;
using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Routines;
using Platform.Analytics;
using PluvoSDK.Core;
using PluvoSDK.Core.Events;

/// <summary>
/// The first scene's start-up: starts the SDK, and once it is ready (or after a bounded wait) chooses
/// the player's skin from the remote table, else the scene's own, and loads that skin's first scene.
/// </summary>
public sealed class PreInit : Behaviour
{
    public const string UserGameSkinSelectionKey = "user_game_skin_selection";
    public const string NewSkinSceneName = "Init";
    public const string OldSkinSceneName = "OldMenu";
    public const string SkinProperty = "game_skin";
    public const int TargetFrameRate = 60;

    /// <summary>The scene's table: old players without new-skin data keep the old skin.</summary>
    public UserGameSkinSelection _userGameSkinSelection = new()
    {
        _userSkinSelections =
        [
            new(PlayerType.NewUser, GameSkinType.NewYatzy),
            new(PlayerType.OldUserNewSkin, GameSkinType.NewYatzy),
            new(PlayerType.OldUserOldSkin, GameSkinType.OldYatzy),
        ],
    };

    /// <summary>Real seconds to wait for the SDK-ready event before choosing with the scene's table.</summary>
    public float sdkWaitSeconds = 30f;

    private bool _chosen;

    /// <summary>The frame rate the start-up asked of the host.</summary>
    public static int RequestedFrameRate { get; private set; }

    /// <summary>The skin choice once the SDK is ready; the payload is not read.</summary>
    public void OnSdkInitialized(PluvoInitInfo info)
    {
        if (_chosen || IsDestroyed)
        {
            return;
        }

        InjectUserGameSelectionData();
        Choose();
    }

    /// <summary>Replaces the scene's table with the remote one when the remote value holds a table.</summary>
    public void InjectUserGameSelectionData()
    {
        var json = PluvoServices.RemoteConfig?.GetString(UserGameSkinSelectionKey, string.Empty);
        if (string.IsNullOrEmpty(json))
        {
            Log.Warning("UserGameSkinSelection: remote config value is null or empty.");
            return;
        }

        try
        {
            var table = UserGameSkinSelection.Parse(json);
            if (table is null)
            {
                Log.Warning("UserGameSkinSelection: parsed object is null.");
                return;
            }

            _userGameSkinSelection = table;
            Log.Info("User game skin selection data injected successfully.");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error("UserGameSkinSelection: failed to parse JSON: " + json);
            Log.Exception(e);
            Log.Warning("UserGameSkinSelection: keeping the scene's table.");
        }
    }

    /// <summary>The first scene of <paramref name="skin"/>; an unknown value gets the new skin.</summary>
    public static string GetSceneName(GameSkinType skin)
    {
        switch (skin)
        {
            case GameSkinType.OldYatzy:
                return OldSkinSceneName;
            case GameSkinType.NewYatzy:
                return NewSkinSceneName;
            default:
                Log.Warning($"Unknown game skin type: {UserGameSkinSelection.Name(skin)}, defaulting to new skin.");
                return NewSkinSceneName;
        }
    }

    /// <summary>The player type: first SDK start, then the new skin's keys, else an old player.</summary>
    public static PlayerType GetPlayerType()
    {
        if (PluvoServices.PlayerInfo is { IsFirstLaunch: true })
        {
            return PlayerType.NewUser;
        }

        var prefs = EngineRuntime.Require().Prefs;
        return prefs.HasKey("activeQuests") || prefs.HasKey("hardCurrencies") ? PlayerType.OldUserNewSkin : PlayerType.OldUserOldSkin;
    }

    protected override void Start()
    {
        RequestedFrameRate = TargetFrameRate;
        PluvoStaticEvent.OnPluvoInitialized.Subscribe(OnSdkInitialized, 0);
        PluvoBootstrap.Init();
        if (!_chosen)
        {
            StartRoutine(WaitForSdk());
        }
    }

    protected override void OnDestroy() => PluvoStaticEvent.OnPluvoInitialized.Unsubscribe(OnSdkInitialized);

    // A start-up that hangs on a silent SDK would leave the player on a blank first scene forever.
    private IEnumerator WaitForSdk()
    {
        yield return new WaitForSecondsRealtime(sdkWaitSeconds);
        if (!_chosen)
        {
            Log.Warning("PreInit: the SDK did not report ready in time; choosing with the scene's table.");
            Choose();
        }
    }

    private void Choose()
    {
        _chosen = true;
        Log.Info("SDK is ready, determining which skin to load for the user...");
        var skin = _userGameSkinSelection.GetGameSkinForPlayerType(GetPlayerType());
        var scene = GetSceneName(skin);
        var scenes = EngineRuntime.Require().Scenes;
        if (!scenes.IsRegistered(scene))
        {
            Log.Warning($"PreInit: there is no scene '{scene}' in this build; loading '{NewSkinSceneName}'.");
            scene = NewSkinSceneName;
        }

        scenes.LoadScene(scene);
        var text = UserGameSkinSelection.Name(skin);
        Log.Info("Loading scene for new user with skin: " + text);
        AnalyticsPlatform.Client?.SetUserProperty(SkinProperty, text);
    }
}
