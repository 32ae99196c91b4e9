using Engine.Diagnostics;
using Engine.Objects;

/// <summary>
/// The persistent receiver that outside code addresses by the object name "VantrelManager": a remote-config
/// text (the first one is kept) and a consent notice.
/// </summary>
public sealed class Analytics : Behaviour
{
    public const string ObjectName = "VantrelManager";

    public bool remoteConfigFetched;
    public string remoteConfigJSON = string.Empty;

    private static Analytics? _instance;

    /// <summary>The live receiver; none once it is destroyed.</summary>
    public static Analytics? instance => _instance is { IsDestroyed: false } live ? live : null;

    public void RemoteConfigCallback(string json)
    {
        if (remoteConfigFetched)
        {
            return;
        }

        remoteConfigJSON = json;
        remoteConfigFetched = true;
    }

    public void ConsentGrantedCallback() => Log.Info("CONSENT GRANTED!");

    protected override void Awake()
    {
        if (instance is { } other && other != this)
        {
            Destroy(GameObject);
            return;
        }

        _instance = this;
        DontDestroyOnLoad(GameObject);
        GameObject.Name = ObjectName;
    }
}
