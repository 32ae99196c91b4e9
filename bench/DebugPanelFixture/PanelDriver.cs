/*
 * Seeds the debug panel with sample content in Start, then waits in Update until the panel's
 * trigger exists, asks for access once and opens the panel if it is granted.
 */
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Timing;
using PluvoSDK.Core.Debugging;

namespace DebugPanelFixture;

/// <summary>Gives a device id, logs a few lines, runs the access check and opens the panel on the chosen tab.</summary>
internal sealed class PanelDriver : Behaviour
{
    private bool _asked;

    /// <summary>
    /// Read only when the access check answers, so it can still be set after the component has been
    /// added.
    /// </summary>
    public int Tab { get; set; }

    protected override void Start()
    {
        DebugAuthChecker.DeviceIdProvider = (_, receive) => receive("fixture-device");
        PluvoDebugMenuRegistry.RegisterAction("Game", "Add 100 coins", () => Log.Info("[Game] +100 coins"));
        PluvoDebugMenuRegistry.RegisterProperty("Game", "Level", () => "3");
        Log.Info("[Game] Fixture started");
        Log.Warning("<color=#FFA726>[PluvoAds]</color> No fill for interstitial");
        Log.Error("[Game] A sample error with its stack trace");
    }

    protected override void Update()
    {
        if (_asked || Time.RealtimeSinceStartup < 0.3f || PluvoDebugTrigger.Instance is not { } trigger)
        {
            return;
        }

        // Set before the check because the answer may come frames later; otherwise each Update
        // until then would ask again.
        _asked = true;
        DebugAuthChecker.CheckAuth(trigger, ok =>
        {
            if (ok && PluvoDebugPanel.Instance is { } panel)
            {
                panel.Open();
                panel.SwitchTab(Tab);
            }
        });
    }
}
