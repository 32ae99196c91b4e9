using System.Collections;
using Engine.Core;
using EngineTime = Engine.Timing.Time;

namespace OldYatzy;

/// <summary>The board's side of recorded games: the fetch of an online opponent, the recording hooks and the upload.</summary>
public sealed partial class GameManager
{
    /// <summary>The recording clock: the player's own time since the last recorded event.</summary>
    public float timerJson;

    private string? _fetchedName;

    protected override void Update()
    {
        FollowBanner();
        if (gameIsRecording && !isAnim && !paused)
        {
            timerJson += EngineTime.DeltaTime;
        }
    }

    /// <summary>The fetch of someone else's game, ticked by frame time; an empty result plays a computer opponent presented as online.</summary>
    private IEnumerator TryToFetchJsonFromServer()
    {
        using RecordServerFetch? fetch = RecordServerClient.GetGame();
        while (fetch is not null && !fetch.Tick(EngineTime.DeltaTime))
        {
            yield return null;
        }

        timelineIsFetched = true;
        if (fetch is { Timeline.Length: > 0 })
        {
            timeline = [fetch.Timeline];
            gid = fetch.Gid;
            _fetchedName = fetch.OpponentName;
        }
        else
        {
            StaticData.gameMode = "bot";
            pretendIsOnline = true;
        }

        SceneBuild(timeline);
    }

    /// <summary>The opponent of a seat when no other factory is set: the replay of the fetched game, the wise bot, the protective bot.</summary>
    private static PlayerManager? DefaultOpponent(int profile, List<string> fetched) => profile switch
    {
        1 => PlayerManager_RecordHuman.For(fetched),
        2 => new PlayerManager_WiseAI(),
        3 or 4 => new PlayerManager_ProtectiveAI(),
        _ => null,
    };

    private void ApplyFetchedOpponentName()
    {
        if (_fetchedName is { Length: > 0 } && numberOfPlayers > 1 && StaticData.gameMode == "online")
        {
            playerName[1] = _fetchedName;
        }
    }

    private void RecordRoll()
    {
        if (gameIsRecording && currentPlayerId == 0 && diceManager is not null)
        {
            StaticGameRecorder.RecordRoll(timerJson, diceManager.diceResult);
            timerJson = 0f;
        }
    }

    /// <summary>The dice tray's hold hook: each accepted hold toggle of the recorded player.</summary>
    public void RegisterDiceAction(int dice)
    {
        if (gameIsRecording && currentPlayerId == 0)
        {
            StaticGameRecorder.RecordDiceLockedOrUnlocked(timerJson, dice);
            timerJson = 0f;
        }
    }

    private void RecordPlay(int figure)
    {
        if (!gameIsRecording || currentPlayerId != 0)
        {
            return;
        }

        if (StaticGameRecorder.beginning)
        {
            if (StaticGameRecorder.timeline.Length == 0)
            {
                gameIsRecording = false;
                return;
            }

            StaticGameRecorder.beginning = false;
        }

        if (StaticGameRecorder.CheckIfBug())
        {
            gameIsRecording = false;
            return;
        }

        StaticGameRecorder.RecordPlay(timerJson, figure);
        timerJson = 0f;
        if (StaticGameRecorder.CheckIfBugWithTheTimer())
        {
            gameIsRecording = false;
        }
    }

    /// <summary>At the end of a game: the upload of a game recorded to its end, and the result against a fetched one.</summary>
    private void SendRecords(bool won)
    {
        if (gameIsRecording)
        {
            RecordServerClient.SaveGame(StaticGameRecorder.timeline, PMs[0].score);
            StaticGameRecorder.ResetData();
            gameIsRecording = false;
        }

        if (gid.Length > 0)
        {
            RecordServerClient.EndGame(gid, won);
        }
    }
}
