using Engine.Objects;
using Engine.Timing;

namespace Platform.Mediation;

/// <summary>The local ad network's hidden, persistent timer: each frame it runs what is due on real time since start.</summary>
internal sealed class LocalAdNetworkClock : Behaviour
{
    public const string ObjectName = "[LocalAdNetwork]";

    public LocalAdNetwork? Network { get; set; }

    public static LocalAdNetworkClock Create(LocalAdNetwork network)
    {
        var go = new GameObject(ObjectName) { Hidden = true };
        DontDestroyOnLoad(go);
        LocalAdNetworkClock clock = go.AddComponent<LocalAdNetworkClock>();
        clock.Network = network;
        return clock;
    }

    protected override void Update() => Network?.Tick(Time.RealtimeSinceStartup);

    protected override void OnDestroy() => Network?.Stop();
}
