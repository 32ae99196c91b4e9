/*
 * Puts the local store's ledger and products, the local notifications and a restore action on the
 * debug panel. Register hands the registry a fixed table of named getters plus one action. The
 * getters look up the platform clients when they run, not at registration, so they reflect
 * whichever client is set by then. Where a local client or a started store is missing, they return
 * a bracketed note instead of rows.
 */
using System.Globalization;
using Platform.Notifications;
using Platform.Store;
using PluvoSDK.Core.Debugging;

/// <summary>Lists the local store's ledger and the local notifications' schedule on the debug panel's actions page.</summary>
public static class LocalServicesDebugListing
{
    public const string StoreCategory = "Store";
    public const string NotificationsCategory = "Notifications";

    private static readonly (string Category, string Name, Func<string?> Getter)[] Rows =
    [
        (StoreCategory, "Ledger", Ledger),
        (StoreCategory, "Products", Products),
        (NotificationsCategory, "Scheduled", () => Entries(Notifications()?.Scheduled)),
        (NotificationsCategory, "Shown", () => Entries(Notifications()?.Displayed)),
    ];

    /// <summary>Once per running game; a second call replaces the rows rather than adding them twice.</summary>
    public static void Register()
    {
        // Each name is removed before it is added, which is what makes a repeated call harmless.
        foreach (var (category, name, getter) in Rows)
        {
            PluvoDebugMenuRegistry.UnregisterProperty(category, name);
            PluvoDebugMenuRegistry.RegisterProperty(category, name, getter);
        }

        PluvoDebugMenuRegistry.UnregisterAction(StoreCategory, "Restore purchases");
        PluvoDebugMenuRegistry.RegisterAction(StoreCategory, "Restore purchases", () => Core.Shop?.RestoreIOSPurchase());
    }

    private static string Ledger()
    {
        // The ledger belongs to LocalStore alone, so any other client, or none, gets the note.
        if (StorePlatform.Client is not LocalStore store)
        {
            return "(not the local store)";
        }

        var entries = store.Ledger.Entries;
        return entries.Count == 0
            ? "(empty)"
            : string.Join("\n", entries.Select(e => $"{e.time} {Short(e.productId)} {e.state} {e.transactionId}"));
    }

    private static string Products()
    {
        var store = StorePlatform.Client;
        // The pattern fails for a null client as well as for one not yet initialized.
        if (store is not { IsInitialized: true })
        {
            return "(not started)";
        }

        return string.Join("\n", store.Products.Select(p => $"{Short(p.Id)} {p.PriceText}"));
    }

    private static LocalNotificationService? Notifications() => NotificationsPlatform.Client as LocalNotificationService;

    /// <summary>
    /// Null means the client was not the local service, which is kept apart from an empty list.
    /// </summary>
    private static string Entries(IReadOnlyList<NotificationEntry>? entries) => entries switch
    {
        null => "(not the local service)",
        { Count: 0 } => "(none)",
        _ => string.Join("\n", entries.Select(e => string.Create(CultureInfo.InvariantCulture, $"#{e.id} {e.fireTime} {e.title}"))),
    };

    /// <summary>
    /// Ids without the catalogue prefix stay whole; with a prefix "a.b.", "a.b.coins" would become
    /// "coins".
    /// </summary>
    private static string Short(string productId) => productId.StartsWith(IapCatalogue.Prefix, StringComparison.Ordinal) ? productId[IapCatalogue.Prefix.Length..] : productId;
}
