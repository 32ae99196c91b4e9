/// <summary>The five-of-a-kind celebration of the game scene.</summary>
public interface IYatzyCelebration
{
    void StartAnim();
}
