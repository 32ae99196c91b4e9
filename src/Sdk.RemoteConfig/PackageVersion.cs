/*
 * Builds the full version text from the two constants, giving "Pluvo Remote Config v3.0.1".
 */
namespace PluvoSDK.RemoteConfig;

/// <summary>The remote-config package's version.</summary>
public static class PackageVersion
{
    public const string Version = "3.0.1";

    public const string DisplayName = "Pluvo Remote Config";

    public static string FullVersion => DisplayName + " v" + Version;
}
