using Engine.Core;
using Engine.Objects;
using Platform.Localization;
using PluvoSDK.Core;
using PluvoSDK.Core.Network;

/// <summary>The turn timer's glue, leaving, replaying, pausing and quitting.</summary>
public partial class GameUIManager
{
    public const string ForceQuitKey = "DetectForceQuit";

    public void GameTimer(string action)
    {
        if (Data.mode != nameof(Mode.Multi) || !Data.withTimer || timerMulti is null)
        {
            return;
        }

        switch (action)
        {
            case "init": timerMulti.InitTimer(); break;
            case "reset": timerMulti.ResetTimer(); break;
            case "stop": timerMulti.StopTimer(); break;
        }
    }

    /// <summary>The tournament of this game, when it is a tournament game against an online opponent.</summary>
    private static ITournament? TournamentGame =>
        Core.Data?.mode == nameof(Mode.Multi) && Core.Tournament is ITournament { isTournamentMode: true } tournament ? tournament : null;

    public void TimerEnded()
    {
        manualQuit = true;
        var opponentOnTurn = (Core.Game as GameManager)?.currentPlayer == 1;
        if (!opponentOnTurn)
        {
            EndTournament(false);
        }

        Core.Popup?.Show(0, LocalizationManager.Translate(opponentOnTurn ? "opponentLeft" : "timerEnded"), null, false, true);
        if (opponentOnTurn)
        {
            EndTournament(true);
        }
    }

    /// <summary>HOME: in a game shown as online that is still running it asks and counts the loss as BACK does.</summary>
    public void HomeButton()
    {
        if (Data.mode == nameof(Mode.Multi) && !gameFinished)
        {
            BackButton();
            return;
        }

        Leave("home_button");
    }

    public void BackButton()
    {
        if (Data.mode == nameof(Mode.Multi))
        {
            Core.Popup?.Show(2, LocalizationManager.Translate(TournamentGame is null ? "quitMulti" : "quitTournament"), this, true, false);
            return;
        }

        Leave("back_button");
    }

    /// <summary>
    /// The back key with no popup or panel open: the drop-down or the info bubble closes; with nothing open it
    /// does what the back control does. The end screen keeps its own choices.
    /// </summary>
    public bool Back()
    {
        if (shopScreen is { isVisible: true })
        {
            shopScreen.Hide();
            return true;
        }

        if (optionsMenu is { ActiveSelf: true })
        {
            ShowOptionsMenu(forceHide: true);
            return true;
        }

        if (bubbleInfoActive)
        {
            HideInfo();
            return true;
        }

        if (endScreen is { Enabled: true } || gameFinished)
        {
            return false;
        }

        BackButton();
        return true;
    }

    public void yes() => ForceQuit();

    public void ForceQuit()
    {
        TournamentGame?.UpdateTournamentPosition(false);
        Leave("force_quit");
    }

    public void Replay()
    {
        SaveUtility.DeleteSave(Data.mode);
        ShowInterstitial("replay_button");
        Core.LoadScene?.LoadScene("Game", 0f, string.Empty);
    }

    protected override void OnApplicationPause(bool paused)
    {
        // A game shown as online is never resumed; every other mode, two people on one device included, is kept.
        if (paused && !manualQuit && Data.tutorialDone && Data.mode != nameof(Mode.Multi))
        {
            SaveUtility.SaveCurrentStorageJson();
        }
    }

    protected override void OnApplicationQuit() => TournamentGame?.UpdateTournamentPosition(false);

    /// <summary>A tournament game ended by its result: the force-quit mark is cleared first.</summary>
    private static void EndTournament(bool won)
    {
        if (TournamentGame is { } tournament)
        {
            EngineRuntime.Require().Prefs.SetInt(ForceQuitKey, 0);
            tournament.UpdateTournamentPosition(won);
        }
    }

    private void Leave(string placement)
    {
        manualQuit = true;
        (Core.Game as GameManager)?.KillAllTweens();
        Core.SFX?.PlaySound(0);
        if (!Data.tutorialDone)
        {
            // The script's step lives in memory only: a tutorial left half way starts again from its first step,
            // and its scripted game is not one to resume.
            Data.idTuto = 0;
            SaveUtility.DeleteSave(Data.mode);
        }
        else
        {
            SaveUtility.SaveCurrentStorageJson();
        }

        ShowInterstitial(placement);
        Core.LoadScene?.LoadScene("Menu", 0f, string.Empty);
    }

    private void ShowInterstitial(string placement)
    {
        if (Data.noAds <= 0 && InternetConnectionService.IsConnected && PluvoServices.GetAdsUnsafe() is { } ads)
        {
            ads.ShowInterstitial(placement, false);
        }
    }
}
