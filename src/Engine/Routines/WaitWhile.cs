namespace Engine.Routines;

/// <summary>Waits while the condition holds; checked once a frame.</summary>
public sealed class WaitWhile : IWaitCondition
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition;

    public bool KeepWaiting => _condition();
}
