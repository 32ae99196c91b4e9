using Engine.Effects;
using Engine.Objects;

/// <summary>
/// A particle effect that plays as a trail: while it plays it sheds particles where it stands, so moving it
/// draws a line of sparks. Main thread; the rate is particles per second of game time.
/// </summary>
public sealed class SparkleTrail : Behaviour
{
    public float emissionRate = 120f;
    public ParticleBurst? burst;

    private float owed;

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        owed = 1f;
    }

    /// <summary>Stops shedding; the particles already out live on.</summary>
    public void Stop() => IsPlaying = false;

    protected override void Awake() => burst ??= GetComponent<ParticleBurst>();

    protected override void Update()
    {
        if (!IsPlaying || burst is null)
        {
            return;
        }

        owed += emissionRate * Engine.Timing.Time.DeltaTime;
        var count = (int)owed;
        owed -= count;
        burst.Emit(count, Transform.Position);
    }
}
