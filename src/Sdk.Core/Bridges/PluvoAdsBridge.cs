using Engine.Diagnostics;
using PluvoSDK.Core;
using PluvoSDK.Core.Utils;

namespace Pluvo.Core.Bridges;

/// <summary>
/// The hub of ad events. A send calls the handlers at once, on the caller's thread (which can be the
/// mediation client's worker), in subscription order. Subscribing is safe from any thread.
/// </summary>
public static class PluvoAdsBridge
{
    public static event Action<AdLifecycleData>? OnAdRequested;

    public static event Action<AdLifecycleData>? OnAdClosed;

    public static event Action<AdRevenueData>? OnAdRevenuePaid;

    public static void SendAdRequested(AdLifecycleData data) => Raise(OnAdRequested, data, nameof(OnAdRequested));

    public static void SendAdClosed(AdLifecycleData data) => Raise(OnAdClosed, data, nameof(OnAdClosed));

    public static void SendAdRevenuePaid(AdRevenueData data) => Raise(OnAdRevenuePaid, data, nameof(OnAdRevenuePaid));

    internal static void ResetForTests()
    {
        OnAdRequested = null;
        OnAdClosed = null;
        OnAdRevenuePaid = null;
    }

    // Each handler in its own guard: on a worker thread an escaping error would end the process.
    private static void Raise<T>(Action<T>? handlers, T data, string eventName) =>
        SafeInvoke.Each(handlers, handler => handler(data), e => Log.Error($"{PluvoServices.Tag} PluvoAdsBridge.{eventName} handler failed: {e}"));
}
