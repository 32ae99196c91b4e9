using Engine.Diagnostics;
using Engine.UIElements;
using PluvoSDK.Core.Debugging;

namespace PluvoSDK.Ads.Debug;

/// <summary>The debug panel's "SDK Debug" tab: closes the panel and opens the mediation service's own debugger.</summary>
public sealed class MediationDebuggerAction : IPluvoDebugPage, IPluvoDebugAction
{
    public string PageName => "SDK Debug";

    public int PageOrder => 99;

    public Element CreateContent() => new();

    public void Refresh()
    {
    }

    public void OnTabSelected()
    {
        if (AdsModule.Instance is not { IsInitialized: true } module)
        {
            Log.Warning($"{AdsModule.Tag} Ads module not initialized — cannot open mediation debugger");
            return;
        }

        PluvoDebugPanel.Instance?.Close();
        module.ShowMediationDebugger();
    }
}
