using Engine.Core;
using Engine.Diagnostics;

namespace Platform.Store;

/// <summary>
/// How the local store behaves, the asset <see cref="ResourcePath"/>: its catalogue, how long its start
/// takes and whether it fails, how a purchase is answered without a player ("none" shows the dialog,
/// else "buy", "cancel" or "decline"), where the ledger lives (empty: the data folder) and whether the
/// receipts it writes are malformed on purpose.
/// </summary>
public sealed class LocalStoreSettings
{
    public const string ResourcePath = "Platform/LocalStore";
    public const string Tag = "[LocalStore]";

    public List<LocalStoreProduct> products = [];

    public float startDelaySeconds = 0.5f;

    /// <summary>Empty to start; otherwise the name of an <see cref="InitializationFailureReason"/>.</summary>
    public string startFailure = string.Empty;

    public string autoAnswer = "none";

    public string ledgerFolder = string.Empty;

    public bool malformedReceipts;

    public static LocalStoreSettings Load()
    {
        var settings = EngineRuntime.Current?.Settings.Load<LocalStoreSettings>(ResourcePath) ?? new LocalStoreSettings();
        settings.Check();
        return settings;
    }

    /// <summary>The answer without a dialog; none for "none".</summary>
    public LocalStoreAnswer? AutomaticAnswer => autoAnswer?.Trim().ToLowerInvariant() switch
    {
        "buy" => LocalStoreAnswer.Buy,
        "cancel" => LocalStoreAnswer.Cancel,
        "decline" => LocalStoreAnswer.Decline,
        _ => null,
    };

    /// <summary>Drops unusable rows and values, with a warning for each.</summary>
    public void Check()
    {
        products ??= [];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        products = products.Where(p =>
        {
            if (p is null || string.IsNullOrWhiteSpace(p.id))
            {
                Log.Warning($"{Tag} A catalogue row without an id is left out.");
                return false;
            }

            if (!seen.Add(p.id))
            {
                Log.Warning($"{Tag} Product '{p.id}' is listed twice; the first row stands.");
                return false;
            }

            if (p.micros < 0 || p.currency is not { Length: 3 })
            {
                Log.Warning($"{Tag} Product '{p.id}' has no usable price ({p.micros} {p.currency}); it is left out.");
                return false;
            }

            return true;
        }).ToList();

        if (!float.IsFinite(startDelaySeconds) || startDelaySeconds < 0f)
        {
            Log.Warning($"{Tag} startDelaySeconds {startDelaySeconds} is not a time of 0 or more; using 0.5.");
            startDelaySeconds = 0.5f;
        }

        var answer = autoAnswer?.Trim().ToLowerInvariant() ?? string.Empty;
        if (answer is not ("none" or "buy" or "cancel" or "decline"))
        {
            Log.Warning($"{Tag} autoAnswer '{autoAnswer}' is not none, buy, cancel or decline; using none.");
            autoAnswer = "none";
        }

        if (!string.IsNullOrEmpty(startFailure) && !Enum.TryParse<InitializationFailureReason>(startFailure, out _))
        {
            Log.Warning($"{Tag} startFailure '{startFailure}' is not a failure reason; the store starts.");
            startFailure = string.Empty;
        }
    }
}

/// <summary>One product of the local catalogue: price in millionths of the currency unit.</summary>
public sealed class LocalStoreProduct
{
    public string id = string.Empty;

    /// <summary>"consumable" or "nonconsumable".</summary>
    public string type = "consumable";

    public long micros;

    public string currency = "USD";

    public string title = string.Empty;

    public StoreProductType ProductType =>
        string.Equals(type?.Replace("-", string.Empty, StringComparison.Ordinal), "nonconsumable", StringComparison.OrdinalIgnoreCase)
            ? StoreProductType.NonConsumable
            : StoreProductType.Consumable;
}

/// <summary>The player's answer to the purchase dialog.</summary>
public enum LocalStoreAnswer
{
    Buy,
    Cancel,
    Decline,
}
