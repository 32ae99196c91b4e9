using System.Globalization;
using Engine.Diagnostics;
using Engine.Objects;
using PluvoSDK.Core;
using PluvoSDK.Core.Events;

namespace App;

/// <summary>
/// Starts the SDK from the first scene: listens for the SDK-ready event with order 0, then calls the
/// bootstrap. What the game does once the SDK is ready comes with the skin choice.
/// </summary>
public sealed class SdkStartup : Behaviour
{
    protected override void Start()
    {
        PluvoStaticEvent.OnPluvoInitialized.Subscribe(OnSdkReady, 0);
        PluvoBootstrap.Init();
    }

    private static void OnSdkReady(PluvoInitInfo info) =>
        Log.Info(string.Format(
            CultureInfo.InvariantCulture,
            "Yatzy: the SDK is ready ({0} modules, fully ready: {1}).",
            info.Modules.Count,
            info.IsFullyReady));
}
