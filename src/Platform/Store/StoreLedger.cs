/*
 * Holds the purchases as a list in memory and mirrors that list to one JSON file. The constructor
 * loads the file; from then on queries are answered from memory, while Add and Complete change the
 * list and rewrite the whole file through Save. The ledger moves an entry one way, from pending to
 * complete, and does not remove it. A failed write is logged, not thrown, so memory can be ahead
 * of the file until a later save succeeds.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Diagnostics;
using Engine.Storage;

namespace Platform.Store;

/// <summary>
/// The local store's record of every purchase, "store_ledger.json": each transaction with its product,
/// time and state, written atomically on every change. A file that does not read is kept aside and the
/// ledger starts empty. Main thread only.
/// </summary>
public sealed class StoreLedger
{
    public const string FileName = "store_ledger.json";
    public const string PendingState = "pending";
    public const string CompleteState = "complete";

    /// <summary>
    /// The relaxed encoder keeps the plus sign of a time offset readable, as in +00:00, where the
    /// default encoder writes an escape.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, WriteIndented = true };

    private readonly List<LedgerEntry> _entries = [];

    public StoreLedger(string folder)
    {
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    public string FilePath { get; }

    public IReadOnlyList<LedgerEntry> Entries => _entries;

    /// <summary>
    /// The copy lets a caller walk the result while deliveries add entries. The entry objects
    /// themselves are shared with the ledger.
    /// </summary>
    public IEnumerable<LedgerEntry> Pending => _entries.Where(e => e.state == PendingState).ToList();

    public LedgerEntry Add(string productId, DateTimeOffset time)
    {
        var entry = new LedgerEntry
        {
            transactionId = "LOCAL-" + Guid.NewGuid().ToString("D"),
            productId = productId,
            time = time.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            state = PendingState,
        };
        _entries.Add(entry);
        Save();
        return entry;
    }

    /// <summary>
    /// An unknown id or an entry already complete is left alone and causes no write, so confirming
    /// twice is harmless.
    /// </summary>
    public void Complete(string transactionId)
    {
        var entry = _entries.FirstOrDefault(e => e.transactionId == transactionId);
        if (entry is null || entry.state == CompleteState)
        {
            return;
        }

        entry.state = CompleteState;
        Save();
    }

    /// <summary>The first finished purchase of <paramref name="productId"/>; none when never bought.</summary>
    public LedgerEntry? FirstComplete(string productId) =>
        _entries.FirstOrDefault(e => e.productId == productId && e.state == CompleteState);

    private void Load()
    {
        AtomicFile.DeleteStaleTemporaries(FilePath);
        // No file means nothing was bought yet; none is created until the first Add.
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            // The whole text is parsed before the loop adds anything, so a parse failure leaves
            // the list empty, not half filled. A file holding just null reads as an empty list.
            var stored = JsonSerializer.Deserialize<List<LedgerEntry?>>(File.ReadAllText(FilePath), Options) ?? [];
            foreach (var entry in stored)
            {
                // The "or" joins the two states inside the pattern, so the id checks apply to
                // both. A null entry fails the first test. Skipped entries are gone from the file
                // after the next save.
                if (entry is { transactionId.Length: > 0, productId.Length: > 0 } && entry.state is PendingState or CompleteState)
                {
                    _entries.Add(entry);
                }
                else
                {
                    Log.Warning($"{LocalStoreSettings.Tag} A ledger entry without id, product or known state is skipped.");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            Log.Warning($"{LocalStoreSettings.Tag} {FilePath} does not read ({e.Message}); kept as .corrupt, starting afresh.");
            // The copy has to be made now, because the next Save overwrites the unreadable file.
            TryKeepAside();
        }
    }

    private void TryKeepAside()
    {
        try
        {
            File.Copy(FilePath, FilePath + ".corrupt", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{LocalStoreSettings.Tag} Could not keep {FilePath} aside: {e.Message}");
        }
    }

    private void Save()
    {
        try
        {
            // The folder may not exist before the first purchase.
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(_entries, Options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{LocalStoreSettings.Tag} Could not write {FilePath}: {e.Message}");
        }
    }
}

/// <summary>One purchase of the ledger.</summary>
public sealed class LedgerEntry
{
    /// <summary>
    /// System.Text.Json skips public fields by default; without this attribute the value would be
    /// neither written nor read.
    /// </summary>
    [JsonInclude]
    public string transactionId = string.Empty;

    [JsonInclude]
    public string productId = string.Empty;

    /// <summary>When it was bought, round-trip format.</summary>
    [JsonInclude]
    public string time = string.Empty;

    /// <summary>
    /// An entry stored without a state keeps this default and so loads as pending.
    /// </summary>
    [JsonInclude]
    public string state = StoreLedger.PendingState;
}
