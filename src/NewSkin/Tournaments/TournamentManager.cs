using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;

/// <summary>
/// The tournament ladder (<see cref="Core.Tournament"/>, on the persistent player record): five games against
/// the online-looking opponent, unlocked for coins, one step per win, ended by a loss or the fifth win, then
/// collected and replaced by a new locked ladder. Its state is stored after every change. Main thread only.
/// </summary>
public sealed class TournamentManager : Behaviour, ITournament
{
    public const string LadderKey = "tournament";
    public const string PositionKey = "tournamentPosition";
    public const string UnlockedKey = "tournamentUnlocked";
    public const string FinishKey = "tournamentFinish";
    public const string ForceQuitKey = "DetectForceQuit";

    public int currentPosition;
    public int lastPosition = -1;
    public List<KeyValuePair<string, int>> dicReward = new();
    public int tournamentFinish;
    public int tournamentUnlocked;

    /// <summary>Whether the game being played belongs to the tournament.</summary>
    public bool isTournamentMode { get; set; }

    private static Engine.Storage.PreferenceStore Prefs => EngineRuntime.Require().Prefs;

    public List<KeyValuePair<string, int>> GetDicRewards() => dicReward;

    public int GetCurrentPosition() => currentPosition;

    public int GetLastPosition() => lastPosition;

    public int GetTournamentFinish() => tournamentFinish;

    public int GetTournamentUnlocked() => tournamentUnlocked;

    public bool GetTournamentMode() => isTournamentMode;

    public void SetTournamentMode(bool mode) => isTournamentMode = mode;

    /// <summary>A tournament game's result; a ladder that has ended takes no more results.</summary>
    public void UpdateTournamentPosition(bool win)
    {
        if (tournamentFinish == 1)
        {
            Log.Warning("[TournamentManager] The tournament has ended; the result changes nothing.");
            return;
        }

        var data = Core.Data;
        if (!win)
        {
            lastPosition = -1;
            tournamentFinish = 1;
            Prefs.SetInt(FinishKey, 1);
            return;
        }

        lastPosition = currentPosition;
        if (currentPosition < TournamentLadders.Steps - 1)
        {
            currentPosition++;
            Prefs.SetInt(PositionKey, currentPosition);
            data?.SendEvent("tounament", currentPosition.ToString(CultureInfo.InvariantCulture));
            return;
        }

        currentPosition = TournamentLadders.Steps;
        tournamentFinish = 1;
        Prefs.SetInt(PositionKey, currentPosition);
        Prefs.SetInt(FinishKey, 1);
        data?.SendEvent("tounament_win");
        if (data is not null)
        {
            data.tournamentVictory++;
            data.SetStatistics("tournamentVictory", data.tournamentVictory);
        }
    }

    /// <summary>Opens the ladder; the caller has charged the coins.</summary>
    public void UnlockTournament()
    {
        tournamentUnlocked = 1;
        Prefs.SetInt(UnlockedKey, 1);
        (Core.QuestSystem as IQuestSystem)?.UpdateQuest(QuestTable.Tournament, -1);
        (Core.home as Home)?.UpdateTextCurrentTournament();
        Core.Data?.SendEvent("tounament_enter");
    }

    public void CreateNewTournament()
    {
        var ladders = TournamentLadders.All;
        dicReward = [.. ladders[EngineRuntime.Require().Random.Range(0, ladders.Count)]];
        SaveTournament();
    }

    public void SaveTournament()
    {
        var text = new StringBuilder();
        foreach (var (key, amount) in dicReward)
        {
            text.Append(text.Length > 0 ? "|" : string.Empty).Append(key).Append(',').Append(amount.ToString(CultureInfo.InvariantCulture));
        }

        Log.Info("saved Tournament : " + text);
        Prefs.SetString(LadderKey, text.ToString());
    }

    /// <summary>Reads the stored ladder step by step; anything but five readable steps is redrawn.</summary>
    public void LoadActiveTournament(string text)
    {
        dicReward = [];
        if (text.Length < 2)
        {
            return;
        }

        foreach (var step in text.Split('|'))
        {
            var fields = step.Split(',');
            if (fields.Length == 2 && IsGainKey(fields[0])
                && int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) && amount > 0)
            {
                dicReward.Add(new KeyValuePair<string, int>(fields[0], amount));
            }
        }

        if (dicReward.Count != TournamentLadders.Steps)
        {
            Log.Warning($"[TournamentManager] The stored ladder '{text}' is not five readable steps; a new one is drawn.");
            CreateNewTournament();
        }
    }

    /// <summary>Discards the ladder and draws a new locked one; nothing when none is stored.</summary>
    public void KillTournament()
    {
        if (!Prefs.HasKey(LadderKey))
        {
            return;
        }

        currentPosition = 0;
        lastPosition = -1;
        dicReward = [];
        isTournamentMode = false;
        tournamentFinish = 0;
        tournamentUnlocked = 0;
        Prefs.SetInt(UnlockedKey, 0);
        Prefs.SetInt(FinishKey, 0);
        Prefs.DeleteKey(LadderKey);
        Prefs.DeleteKey(PositionKey);
        (Core.home as Home)?.ResetTournamentButton();
        CreateNewTournament();
    }

    /// <summary>A tournament game cut off (the mark still set) counts as a loss; checked at each start of the menu.</summary>
    public void CheckForceQuit()
    {
        if (Prefs.HasKey(LadderKey) && Prefs.GetInt(ForceQuitKey) == 1)
        {
            UpdateTournamentPosition(false);
            Prefs.SetInt(ForceQuitKey, 0);
        }
    }

    // Loaded as the player record wakes, so the menu's first frame already finds the ladder.
    protected override void Awake()
    {
        Core.Tournament = this;
        if (Prefs.HasKey(LadderKey))
        {
            LoadActiveTournament(Prefs.GetString(LadderKey));
            currentPosition = Math.Clamp(Prefs.GetInt(PositionKey), 0, TournamentLadders.Steps);
            tournamentUnlocked = Prefs.GetInt(UnlockedKey) == 1 ? 1 : 0;
            tournamentFinish = Prefs.GetInt(FinishKey) == 1 ? 1 : 0;
            CheckForceQuit();
            return;
        }

        tournamentFinish = 0;
        tournamentUnlocked = 0;
        Prefs.SetInt(FinishKey, 0);
        Prefs.SetInt(UnlockedKey, 0);
        CreateNewTournament();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && tournamentUnlocked == 1 && Prefs.GetInt(FinishKey) != 1)
        {
            LocalNotificationManager.Instance?.SendNotification("tournament");
        }
    }

    private static bool IsGainKey(string key) => key is RewardManager.Coins or RewardManager.Dices || SkinsList.skinsList.ContainsKey(key);
}
