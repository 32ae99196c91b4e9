using Engine.Objects;

/// <summary>A persistent hidden host on which plain objects run routines over several frames.</summary>
public sealed class StaticMono : Behaviour
{
    public const string ObjectName = "StaticMono";

    private static StaticMono? instance;

    /// <summary>The host, created (kept across scene loads) on first use.</summary>
    public static StaticMono Instance
    {
        get
        {
            // The engine's comparison: a host destroyed with an earlier game reads as none.
            if (instance == null)
            {
                var go = new GameObject(ObjectName) { Hidden = true };
                instance = go.AddComponent<StaticMono>();
                DontDestroyOnLoad(go);
            }

            return instance!;
        }
    }
}
