namespace Engine.Tweening;

/// <summary>A tween with no value: waits its duration, then runs its action (again each loop).</summary>
internal sealed class DelayedCall : Tween
{
    private readonly Action _action;

    public DelayedCall(double seconds, Action action)
        : base(null, seconds)
    {
        _action = action ?? throw new ArgumentNullException(nameof(action));
        EaseSetting = new EaseChoice(Ease.Linear);
    }

    private protected override void Begin()
    {
    }

    private protected override void Render(int loop, float fraction, bool timeForward, bool silent)
    {
    }

    private protected override void LoopEnded() => SafeInvoke(_action, "delayed call");
}
