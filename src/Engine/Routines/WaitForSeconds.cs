namespace Engine.Routines;

/// <summary>Waits for scaled time: a time scale of 0 holds it. Reusable; the wait starts when yielded.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
