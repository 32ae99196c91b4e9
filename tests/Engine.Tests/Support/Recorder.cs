/*
 * Records lifecycle calls in the order the engine makes them, so that tests can compare the list.
 * Awake and Update also call an optional hook, which lets a test run its own code at that moment.
 */
using Engine.Objects;

namespace Engine.Tests.Support;

/// <summary>Writes each lifecycle call into a shared journal as "name:Call".</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a private list; recorders share a journal only when they are given the same list.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public Action<Recorder>? OnAwake { get; set; }

    public Action<Recorder>? OnUpdate { get; set; }

    protected override void Awake()
    {
        // Noted before the hook runs, so the entry stays in the journal even if the hook throws.
        Note(nameof(Awake));
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Note(nameof(OnEnable));

    protected override void Start() => Note(nameof(Start));

    protected override void Update()
    {
        Note(nameof(Update));
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note(nameof(LateUpdate));

    protected override void OnDisable() => Note(nameof(OnDisable));

    protected override void OnDestroy() => Note(nameof(OnDestroy));

    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");

    protected override void OnApplicationQuit() => Note(nameof(OnApplicationQuit));

    private void Note(string call) => Journal.Add($"{Name}:{call}");
}
