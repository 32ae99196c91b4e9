
namespace NewSkin.Tests.Support;

/// <summary>Counts the five-of-a-kind celebrations started.</summary>
internal sealed class Celebration : IYatzyCelebration
{
    public int Started { get; private set; }

    public void StartAnim() => Started++;
}
