namespace PluvoSDK.Core;

/// <summary>The SDK's version and the registry of package versions (display name to version, exact keys).</summary>
public static class PluvoSdkVersion
{
    public const string Current = "3.0.0";

    private static readonly Dictionary<string, string> Versions = new(StringComparer.Ordinal);

    /// <summary>A read-only view of the whole registry.</summary>
    public static IReadOnlyDictionary<string, string> PackageVersions => Versions;

    /// <summary>Stores <paramref name="version"/> under <paramref name="packageName"/>, replacing an earlier one.</summary>
    public static void RegisterPackageVersion(string packageName, string version)
    {
        ArgumentNullException.ThrowIfNull(packageName);
        Versions[packageName] = version;
    }

    /// <summary>The stored version, or null.</summary>
    public static string? GetPackageVersion(string packageName) =>
        packageName is not null && Versions.TryGetValue(packageName, out string? version) ? version : null;

    internal static void ResetForTests() => Versions.Clear();
}
