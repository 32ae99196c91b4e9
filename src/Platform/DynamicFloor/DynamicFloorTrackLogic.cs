using Platform.Mediation;

namespace Platform.DynamicFloor;

/// <summary>
/// One format's dual track over two mediation units (A the backfill, B the dynamic one). Its callback
/// lists are shaped as the mediation service's and carry the serving track's unit.
/// </summary>
public class DynamicFloorTrackLogic
{
    public DynamicFloorTrackLogic(MediationAdCallbacks callbacks) => Callbacks = callbacks;

    /// <summary>The logic's callback lists (loaded, load failed, displayed, hidden, display failed, clicked, revenue).</summary>
    public MediationAdCallbacks Callbacks { get; }

    public string? UnitA { get; private set; }

    public string? UnitB { get; private set; }

    public bool IsDualTrackInitialized { get; private set; }

    /// <summary>How many times the tracks were reset by a new session.</summary>
    public int SessionResets { get; private set; }

    public void InitializeDualTrack(string unitA, string unitB)
    {
        ArgumentException.ThrowIfNullOrEmpty(unitA);
        ArgumentException.ThrowIfNullOrEmpty(unitB);
        UnitA = unitA;
        UnitB = unitB;
        IsDualTrackInitialized = true;
    }

    /// <summary>Resets the tracks: the next load starts again on track B.</summary>
    public void OnNewSession()
    {
        SessionResets++;
        SessionReset?.Invoke();
    }

    /// <summary>Raised by <see cref="OnNewSession"/> for the service that runs the tracks.</summary>
    public event Action? SessionReset;
}
