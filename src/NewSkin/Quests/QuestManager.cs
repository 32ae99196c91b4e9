using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;

/// <summary>
/// The player's quests (<see cref="Core.QuestSystem"/>, on the persistent player record): at most one active
/// quest per kind, a new one on each new calendar day while few are active, progress from the game's reports,
/// payment through the gain popup when claimed, and swaps and purchases for coins. Main thread only.
/// </summary>
public sealed class QuestManager : Behaviour, IQuestSystem
{
    public const string ActiveKey = "activeQuests";
    public const string OnceDayKey = "OnceDayQuest";

    /// <summary>Progress of a finished quest that is not collected yet.</summary>
    public const int Finished = -1;

    /// <summary>The most quests the daily additions bring; the panels hold this many rows.</summary>
    public const int MaxActive = 3;

    public OrderedDictionary<int, Quest> questList = new();

    /// <summary>Kind → (quest id, progress), in the order the quests came.</summary>
    public OrderedDictionary<string, (int id, int progress)> activeQuests = new(StringComparer.Ordinal);

    /// <summary>The quest added today, to show once in the new-quest popup; −1 when none.</summary>
    public int newQuest = -1;

    /// <summary>Reports progress on a kind; −1 counts as one step.</summary>
    public void UpdateQuest(string action, int amount)
    {
        if (Core.Data is not { tutorialDone: true } || !activeQuests.TryGetValue(action, out var active))
        {
            return;
        }

        if (active.progress != Finished && questList.TryGetValue(active.id, out var quest))
        {
            var step = amount == -1 ? 1 : amount;
            if (!quest.oneShot)
            {
                var progress = (int)Math.Clamp((long)active.progress + step, 0, int.MaxValue);
                Log.Info($"update quest {action} {progress.ToString(CultureInfo.InvariantCulture)}/{quest.quest.ToString(CultureInfo.InvariantCulture)}");
                activeQuests[action] = (active.id, progress >= quest.quest ? Finished : progress);
                if (progress >= quest.quest)
                {
                    LogFinished(quest);
                }
            }
            else if (amount >= quest.quest)
            {
                activeQuests[action] = (active.id, Finished);
                LogFinished(quest);
            }
        }

        SaveActiveQuests();
        (Core.Menu as Menu)?.SetQuestLog();
    }

    /// <summary>The progress of the active quest of <paramref name="kind"/>; 0 when none is active.</summary>
    public int GetQuestProgress(string kind) => activeQuests.TryGetValue(kind, out var active) ? active.progress : 0;

    public Quest? GetQuestByID(int id) => questList.GetValueOrDefault(id);

    /// <summary>The id of the active quest of <paramref name="kind"/>, −1 when none is active.</summary>
    public int GetActiveQuestByName(string kind) => activeQuests.TryGetValue(kind, out var active) ? active.id : -1;

    public OrderedDictionary<string, (int id, int progress)> GetAllActiveQuest() => activeQuests;

    public int NewQuestAvailable() => newQuest;

    public void ClearStringNewQuest() => newQuest = -1;

    /// <summary>Pays and removes the finished quest <paramref name="id"/>; a quest not active and finished pays nothing.</summary>
    public bool CollectQuest(int id)
    {
        var kind = activeQuests.FirstOrDefault(q => q.Value.id == id && q.Value.progress == Finished).Key;
        if (kind is null || !questList.TryGetValue(id, out var quest))
        {
            Log.Warning($"[QuestManager] Quest {id.ToString(CultureInfo.InvariantCulture)} is not a finished active quest; nothing is paid.");
            return false;
        }

        activeQuests.Remove(kind);
        SaveActiveQuests();
        RewardManager.Pay(quest.rewards);
        return true;
    }

    /// <summary>
    /// Replaces the quest of <paramref name="kind"/> by a random one, in its place, or adds one for the empty
    /// string; the new id, or −1 when none could be drawn, and then the quests stay as they were.
    /// </summary>
    public int ChangeQuest(string kind)
    {
        var index = activeQuests.IndexOf(kind);
        (int id, int progress) removed = default;
        if (index >= 0)
        {
            removed = activeQuests.GetAt(index).Value;
            activeQuests.RemoveAt(index);
        }

        var drawn = PickQuest();
        if (drawn is not { } pick || activeQuests.ContainsKey(pick.quest.idText))
        {
            if (index >= 0)
            {
                activeQuests.Insert(index, kind, removed);
            }

            return -1;
        }

        activeQuests.Insert(index >= 0 ? index : activeQuests.Count, pick.quest.idText, (pick.id, 0));
        SaveActiveQuests();
        return pick.id;
    }

    /// <summary>Quest 2 before the tutorial is done; else one of the quests whose kind is not active, uniformly.</summary>
    public (int id, Quest quest)? PickQuest()
    {
        if (Core.Data is not { tutorialDone: true })
        {
            return (QuestTable.TutorialQuest, questList[QuestTable.TutorialQuest]);
        }

        var candidates = questList.Where(q => !activeQuests.ContainsKey(q.Value.idText)).ToList();
        if (candidates.Count == 0)
        {
            return null;
        }

        var chosen = candidates[EngineRuntime.Require().Random.Range(0, candidates.Count)];
        return (chosen.Key, chosen.Value);
    }

    /// <summary>The daily addition: one new quest on a new calendar day.</summary>
    public void GetNewQuest()
    {
        if (Core.TimerChecker?.OnceADay(OnceDayKey) != true)
        {
            return;
        }

        Log.Info("Getting new quest because we start a new day !");
        if (PickQuest() is not { } pick || activeQuests.ContainsKey(pick.quest.idText) || activeQuests.Count >= MaxActive)
        {
            return;
        }

        activeQuests[pick.quest.idText] = (pick.id, 0);
        SaveActiveQuests();
        newQuest = pick.id;
    }

    /// <summary>Reads the stored quests entry by entry, skipping what does not match the table; then the daily addition.</summary>
    public void LoadActiveQuests(string text)
    {
        if (text.Length > 1)
        {
            foreach (var entry in text.Split('|'))
            {
                LoadEntry(entry);
            }
        }

        if (activeQuests.Count <= 2)
        {
            GetNewQuest();
        }
    }

    public void SaveActiveQuests()
    {
        var prefs = EngineRuntime.Require().Prefs;
        if (activeQuests.Count == 0)
        {
            prefs.SetString(ActiveKey, string.Empty);
            return;
        }

        var text = new StringBuilder();
        foreach (var (kind, (id, progress)) in activeQuests)
        {
            text.Append(text.Length > 0 ? "|" : string.Empty).Append(kind).Append(',')
                .Append(id.ToString(CultureInfo.InvariantCulture)).Append(',').Append(progress.ToString(CultureInfo.InvariantCulture));
        }

        Log.Info("saved quest : " + text);
        prefs.SetString(ActiveKey, text.ToString());
    }

    // Loaded as the player record wakes, so the menu's first frame already finds the quests.
    protected override void Awake()
    {
        Core.QuestSystem = this;
        questList = QuestTable.Build();
        var prefs = EngineRuntime.Require().Prefs;
        if (prefs.HasKey(ActiveKey))
        {
            LoadActiveQuests(prefs.GetString(ActiveKey));
        }
        else
        {
            GetNewQuest();
        }
    }

    private void LoadEntry(string entry)
    {
        var fields = entry.Split(',');
        if (fields.Length != 3
            || !int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            || !int.TryParse(fields[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var progress)
            || progress < Finished)
        {
            Log.Warning($"[QuestManager] Unreadable stored quest '{entry}'; skipped.");
            return;
        }

        if (!questList.TryGetValue(id, out var quest) || quest.idText != fields[0])
        {
            Log.Warning($"[QuestManager] Stored quest '{entry}' does not match the quest table; skipped.");
            return;
        }

        if (!activeQuests.TryAdd(fields[0], (id, progress)))
        {
            Log.Warning($"[QuestManager] A second stored quest of kind '{fields[0]}' is skipped.");
        }
    }

    private static void LogFinished(Quest quest)
    {
        Log.Info($"quest {quest.idText} finished !");
        foreach (var (key, amount) in quest.rewards)
        {
            Log.Info($"reward : {amount.ToString(CultureInfo.InvariantCulture)} {key}");
        }
    }
}
