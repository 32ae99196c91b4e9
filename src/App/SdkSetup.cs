using System.Reflection;
using PluvoSDK.Core;
using PluvoSDK.RemoteConfig;

namespace App;

/// <summary>Starts the SDK from the first scene, with every module library loaded.</summary>
public static class SdkSetup
{
    // The SDK finds its modules among the loaded libraries only; naming a type loads its library.
    private static readonly Assembly[] ModuleLibraries = [typeof(RemoteConfigModule).Assembly];

    /// <summary>The libraries whose modules the SDK must find.</summary>
    public static IReadOnlyList<Assembly> Modules => ModuleLibraries;

    /// <summary>Loads the module libraries and starts the SDK once per process. Main thread.</summary>
    public static void Start()
    {
        _ = ModuleLibraries.Length;
        PluvoBootstrap.Init();
    }
}
