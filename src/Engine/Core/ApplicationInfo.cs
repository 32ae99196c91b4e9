using System.Reflection;

namespace Engine.Core;

/// <summary>What the running program says of itself.</summary>
public static class ApplicationInfo
{
    private static string? _version;

    /// <summary>
    /// The program's version text ("1.0.0"): the entry assembly's version in three parts, unless set
    /// (tests). "0.0.0" when the program names none.
    /// </summary>
    public static string Version
    {
        get => _version ??= Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "0.0.0";
        set => _version = value;
    }
}
