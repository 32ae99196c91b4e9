/// <summary>What the end of a game asks of the reward popup: show the gains and credit them.</summary>
public interface IRewardPopup
{
    void ShowAndGet(Dictionary<string, int> gains);
}
