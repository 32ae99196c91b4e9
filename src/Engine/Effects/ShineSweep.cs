using Engine.Graphics;
using Engine.Objects;

namespace Engine.Effects;

/// <summary>
/// A highlight band that sweeps across a UI image: <see cref="Position"/> runs from 0 to 1 over
/// <see cref="Duration"/>, then the band rests hidden for <see cref="Pause"/> before the next sweep.
/// The renderer reads <see cref="Band"/>. Runs on unscaled time, as UI does.
/// </summary>
public sealed class ShineSweep : Behaviour
{
    private double _clock;

    /// <summary>Seconds one sweep takes.</summary>
    public float Duration { get; set; } = 0.6f;

    /// <summary>Seconds of rest between sweeps.</summary>
    public float Pause { get; set; } = 2f;

    /// <summary>True: sweep again after each pause; false: one sweep, then hidden.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Width of the band as a fraction of the image width.</summary>
    public float BandWidth { get; set; } = 0.25f;

    /// <summary>Tilt of the band from vertical, degrees.</summary>
    public float AngleDegrees { get; set; } = 20f;

    /// <summary>Colour of the highlight at its middle.</summary>
    public Color Color { get; set; } = new(1f, 1f, 1f, 0.55f);

    /// <summary>Progress of the current sweep, 0..1; 1 while resting.</summary>
    public float Position { get; private set; }

    /// <summary>True while a sweep is under way (false while resting or done).</summary>
    public bool Sweeping { get; private set; } = true;

    /// <summary>The band to draw now.</summary>
    public ShineBand Band
    {
        get
        {
            // Centre travels from just off the left edge to just off the right, so the band enters and leaves whole.
            var half = BandWidth * 0.5f;
            var center = -half + (Position * (1f + BandWidth));
            return new ShineBand(Sweeping, center, BandWidth, AngleDegrees, Color);
        }
    }

    /// <summary>Starts a sweep from the left edge now.</summary>
    public void Restart()
    {
        _clock = 0;
        Position = 0f;
        Sweeping = true;
    }

    /// <summary>Moves the sweep on by <paramref name="seconds"/>.</summary>
    public void Advance(double seconds)
    {
        if (seconds <= 0 || (!Sweeping && !Loop))
        {
            return;
        }

        var duration = Math.Max(Duration, 1e-4);
        var cycle = duration + Math.Max(Pause, 0f);
        _clock += seconds;
        if (!Loop && _clock >= duration)
        {
            Position = 1f;
            Sweeping = false;
            return;
        }

        var phase = _clock % cycle;
        Sweeping = phase < duration;
        Position = Sweeping ? (float)(phase / duration) : 1f;
    }

    protected override void Update() => Advance(GameObject.Runtime.Time.UnscaledDelta);
}
