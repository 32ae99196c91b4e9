using Engine.Input;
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

    // The clock wakes with the SDK, before any screen's behaviour, so it sees the back key first.
    protected override void Update()
    {
        if (Network?.Presenter is { } show && Engine.Core.EngineRuntime.Require().Input.WasKeyPressed(Key.Back))
        {
            Engine.Core.EngineRuntime.Require().Input.ConsumeKeyPress(Key.Back);
            show.Back();
        }

        Network?.Tick(Time.RealtimeSinceStartup);
    }

    protected override void OnDestroy() => Network?.Stop();
}
