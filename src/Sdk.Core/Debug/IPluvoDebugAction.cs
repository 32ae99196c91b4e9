namespace PluvoSDK.Core.Debugging;

/// <summary>
/// A tab that runs something instead of showing a page. The class still implements
/// <see cref="IPluvoDebugPage"/> for its caption and order, but the panel never builds or refreshes it.
/// </summary>
public interface IPluvoDebugAction
{
    /// <summary>Called when the tab is clicked (main thread).</summary>
    void OnTabSelected();
}
