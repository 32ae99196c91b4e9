using Engine.Objects;

namespace Platform.DynamicFloor;

/// <summary>The local dynamic-floor service's hidden, persistent object: it sees the game leave and come back.</summary>
internal sealed class LocalDynamicFloorWatcher : Behaviour
{
    public const string ObjectName = "[LocalDynamicFloor]";

    public LocalDynamicFloor? Service { get; set; }

    public static LocalDynamicFloorWatcher Create(LocalDynamicFloor service)
    {
        var go = new GameObject(ObjectName) { Hidden = true };
        DontDestroyOnLoad(go);
        LocalDynamicFloorWatcher watcher = go.AddComponent<LocalDynamicFloorWatcher>();
        watcher.Service = service;
        return watcher;
    }

    protected override void OnApplicationPause(bool paused) => Service?.Paused(paused);
}
