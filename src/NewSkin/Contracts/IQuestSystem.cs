/// <summary>What the game asks of the quests: one step (-1) or an amount on a quest action.</summary>
public interface IQuestSystem
{
    void UpdateQuest(string action, int amount);
}
