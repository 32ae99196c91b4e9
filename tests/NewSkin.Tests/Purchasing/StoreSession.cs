using Engine.Diagnostics;
using NewSkin.Tests.Support;
using Platform.Store;

namespace NewSkin.Tests.Purchasing;

/// <summary>
/// One run of the game over a data folder that outlives it, with the local store selling the whole
/// catalogue in euros and answering its purchases by call (or as <paramref name="answer"/> says).
/// </summary>
internal sealed class StoreSession : NewSkinTest
{
    public StoreSession(string data, string answer = "none", bool malformed = false, string? ledgerFolder = null, long micros = 4_990_000, string currency = "EUR")
        : base(data)
    {
        var settings = Catalogue(answer, malformed, ledgerFolder, micros, currency, 0.2f);
        Store = new LocalStore(settings, data);
        StorePlatform.Factory = () => Store;
    }

    public LocalStore Store { get; }

    /// <summary>The whole catalogue at one price.</summary>
    public static LocalStoreSettings Catalogue(string answer = "none", bool malformed = false, string? ledgerFolder = null, long micros = 4_990_000, string currency = "EUR", float delay = 0.2f)
    {
        var settings = new LocalStoreSettings
        {
            products = [.. AllIds().Select(id => new LocalStoreProduct
            {
                id = id,
                type = id.EndsWith("noads", StringComparison.Ordinal) ? "nonconsumable" : "consumable",
                micros = micros,
                currency = currency,
                title = id,
            })],
            startDelaySeconds = delay,
            autoAnswer = answer,
            malformedReceipts = malformed,
            ledgerFolder = ledgerFolder ?? string.Empty,
        };
        settings.Check();
        return settings;
    }

    public IAP Iap => Core.Shop!;

    public DataManager Record => Data;

    public Engine.Storage.PreferenceStore Prefs => Runtime.Prefs;

    public IReadOnlyList<string> Lines(LogLevel level) => Messages(level);

    public static IEnumerable<string> AllIds() =>
        IapCatalogue.Rows.Select(r => r.Field switch
        {
            "bundle3" or "bundle4" or "bundle5" => "bundle2",
            "bundlePromo" => "bundle_promo",
            "bundleWelcome" => "welcome",
            var f => f,
        }).Distinct().Select(f => IapCatalogue.Prefix + f);

    /// <summary>The menu with the gain popup, and the store started.</summary>
    public void Open(bool withReward = true)
    {
        StartMenu();
        if (withReward)
        {
            NewSkinTemplates.CreateRewardManager();
        }

        Host.RunFor(0.5);
    }

    public void Run(double seconds) => Host.RunFor(seconds);

    public void Step() => Host.Step();

    /// <summary>Buys <paramref name="field"/>'s product and answers the dialog.</summary>
    public void Buy(string field, LocalStoreAnswer answer = LocalStoreAnswer.Buy)
    {
        Iap.Buy(Iap.IdOf(field));
        Store.Answer(answer);
        Host.Step();
    }
}
