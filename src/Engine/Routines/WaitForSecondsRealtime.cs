namespace Engine.Routines;

/// <summary>Waits for real time, whatever the time scale. Reusable; the wait starts when yielded.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
