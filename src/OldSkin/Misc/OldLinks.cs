using Engine.Core;

namespace OldYatzy;

/// <summary>The old skin's web pages, from the settings asset "OldSkin/Links".</summary>
public sealed class OldLinks
{
    public const string Path = "OldSkin/Links";

    public string privacyUrl { get; set; } = string.Empty;

    public string eulaUrl { get; set; } = string.Empty;

    /// <summary>The asset, or empty addresses (nothing opens) when the build ships none.</summary>
    public static OldLinks Load() => EngineRuntime.Require().Settings.Load<OldLinks>(Path) ?? new OldLinks();
}
