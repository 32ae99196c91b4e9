using Engine.Core;

/// <summary>The build's web addresses, from the settings asset "NewSkin/Links".</summary>
public sealed class LinkSettings
{
    public const string Path = "NewSkin/Links";

    public string privacyUrl { get; set; } = string.Empty;

    /// <summary>The asset, or empty addresses when the build ships none.</summary>
    public static LinkSettings Load() => EngineRuntime.Require().Settings.Load<LinkSettings>(Path) ?? new LinkSettings();
}
