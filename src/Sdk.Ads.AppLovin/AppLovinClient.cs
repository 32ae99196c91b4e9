using Engine.Core;
using Platform.Mediation;

namespace PluvoSDK.Ads.AppLovin;

/// <summary>
/// The one mediation client of a running game, shared by the provider and the dynamic-bidding start,
/// which comes first. A new engine runtime (a second game in one process) gets a new client.
/// </summary>
internal static class AppLovinClient
{
    private static IMediationClient? _client;
    private static EngineRuntime? _owner;

    public static IMediationClient Shared
    {
        get
        {
            if (_client is null || !ReferenceEquals(_owner, EngineRuntime.Current))
            {
                _client = MediationPlatform.Create();
                _owner = EngineRuntime.Current;
            }

            return _client;
        }
    }

    /// <summary>The shared client when one was made for the running game; never makes one.</summary>
    public static IMediationClient? Existing => ReferenceEquals(_owner, EngineRuntime.Current) ? _client : null;

    public static void Reset()
    {
        _client = null;
        _owner = null;
    }
}
