namespace PluvoSDK.Core.Events;

/// <summary>The SDK-wide events.</summary>
public static class PluvoStaticEvent
{
    /// <summary>
    /// The SDK is ready: raised once, on the main thread, at the end of the module start-up, with its
    /// result. Not raised when no module was found. A late subscriber gets the stored result at once.
    /// </summary>
    public static PluvoAction<PluvoInitInfo> OnPluvoInitialized { get; } = new();
}
