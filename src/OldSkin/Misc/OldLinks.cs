using Engine.Core;

namespace OldYatzy;

/// <summary>The old skin's web pages, from the settings asset "OldSkin/Links".</summary>
public sealed class OldLinks
{
    public const string Path = "OldSkin/Links";

    public string privacyUrl { get; set; } = string.Empty;

    public string eulaUrl { get; set; } = string.Empty;

    /// <summary>The store's address; the app's page is <see cref="storePath"/> with <see cref="storeQueryKey"/> = <see cref="packageId"/>.</summary>
    public string storeUrl { get; set; } = string.Empty;

    public string storePath { get; set; } = "/store/apps/details";

    public string storeQueryKey { get; set; } = "id";

    public string packageId { get; set; } = "com.VantrelGames.Yatzy";

    /// <summary>The app's store page; empty (nothing opens) without a store address.</summary>
    public string StorePage => storeUrl.Length == 0 ? string.Empty
        : storeUrl.TrimEnd('/') + storePath + "?" + Uri.EscapeDataString(storeQueryKey) + "=" + Uri.EscapeDataString(packageId);

    /// <summary>The asset, or empty addresses (nothing opens) when the build ships none.</summary>
    public static OldLinks Load() => EngineRuntime.Require().Settings.Load<OldLinks>(Path) ?? new OldLinks();
}
