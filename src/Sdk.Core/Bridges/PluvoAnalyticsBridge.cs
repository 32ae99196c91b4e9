using PluvoSDK.Core.Utils;

namespace Pluvo.Core.Bridges;

/// <summary>The hub of the tracking-consent notice, delivered on the main thread; send from any thread.</summary>
public static class PluvoAnalyticsBridge
{
    /// <summary>Handlers take whether tracking was granted.</summary>
    public static event Action<bool>? OnTrackingConsentReceived;

    /// <summary>Raises <see cref="OnTrackingConsentReceived"/> through the dispatcher: at once on the main thread, else next frame.</summary>
    public static void SendTrackingConsentReceived(bool granted) =>
        MainThreadDispatcher.Enqueue(() => OnTrackingConsentReceived?.Invoke(granted));

    internal static void ResetForTests() => OnTrackingConsentReceived = null;
}
