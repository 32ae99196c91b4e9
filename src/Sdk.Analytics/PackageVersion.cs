/*
 * Joins the name and version constants into one caption, "Pluvo Analytics v3.0.0".
 */
namespace PluvoSDK.Analytics;

/// <summary>The analytics package's version.</summary>
public static class PackageVersion
{
    public const string Version = "3.0.0";

    public const string DisplayName = "Pluvo Analytics";

    public static string FullVersion => DisplayName + " v" + Version;
}
