/*
 * Plays an app's purchase flow on the local machine and reports it to one listener. Initialize
 * starts a routine on a hidden host object; after the delay Start fills the product list, tells
 * the listener and delivers what the ledger still holds as pending. InitiatePurchase checks a
 * request and parks the product in Asking until Answer is called, by the dialog, the next-frame
 * routine or outside code. A bought product goes into the ledger and then through Deliver, which
 * restores and restarts use too. Listener calls run inside Guard, so their exceptions are logged
 * and the flow goes on.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Routines;

namespace Platform.Store;

/// <summary>
/// A purchase service that works offline: its catalogue comes from <see cref="LocalStoreSettings"/>, a
/// purchase is answered in a dialog drawn in the window (or by the settings' automatic answer, or by
/// <see cref="Answer"/>), and every purchase is kept in a <see cref="StoreLedger"/>: written pending
/// before the listener grants it, complete once the listener says so. Pending purchases are delivered
/// again at the next start; a restore delivers each owned non-consumable again with its first id.
/// Main thread only.
/// </summary>
public sealed class LocalStore : IStoreService
{
    private readonly LocalStoreSettings _settings;
    private readonly StoreLedger _ledger;
    private readonly List<StoreProduct> _products = [];
    /// <summary>
    /// Set as soon as Initialize is called, so having a listener does not mean the store has
    /// started; IsInitialized tells that.
    /// </summary>
    private IStoreListener? _listener;
    /// <summary>
    /// True from Initialize until the start delay has passed. Together with IsInitialized it blocks
    /// a second start, which would add the products twice.
    /// </summary>
    private bool _starting;
    private LocalStoreHost? _host;
    private LocalStoreDialog? _dialog;

    public LocalStore(LocalStoreSettings settings, string dataFolder)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        var folder = string.IsNullOrWhiteSpace(settings.ledgerFolder) ? dataFolder : settings.ledgerFolder;
        // Building the ledger reads its file at once, so purchases of earlier runs are known
        // before Initialize.
        _ledger = new StoreLedger(folder);
    }

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// The live list: empty until Start fills it, and a reference taken early shows the products
    /// later.
    /// </summary>
    public IReadOnlyList<StoreProduct> Products => _products;

    public StoreLedger Ledger => _ledger;

    /// <summary>The product whose purchase waits for an answer; none otherwise.</summary>
    public StoreProduct? Asking { get; private set; }

    /// <summary>Whether the back key of this frame is a purchase sheet's, so the game leaves it alone.</summary>
    public static bool SheetHoldsBackKey => LocalStoreBackKey.HoldsBackKey;

    /// <summary>Stands for the process ending after the ledger write and before the delivery (tests).</summary>
    public bool QuitBeforeDelivery { get; set; }

    /// <summary>Stands for the process ending after the listener granted and before the ledger heard (tests).</summary>
    public bool QuitBeforeConfirm { get; set; }

    public void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener)
    {
        ArgumentNullException.ThrowIfNull(products);
        ArgumentNullException.ThrowIfNull(listener);
        // A failed start leaves both flags false and the product list empty, so Initialize may
        // then be called again.
        if (IsInitialized || _starting)
        {
            Log.Warning($"{LocalStoreSettings.Tag} Already started; the second start is ignored.");
            return;
        }

        _listener = listener;
        _starting = true;
        Host().StartRoutine(Start(products));
    }

    public StoreProduct? Find(string productId) => _products.FirstOrDefault(p => p.Id == productId);

    /// <summary>
    /// Refusals reach the listener before this method returns; an accepted purchase ends later,
    /// through Answer. The order of the checks picks the reason: asking for an owned product while
    /// another purchase waits gives ExistingPurchasePending, not DuplicateTransaction.
    /// </summary>
    public void InitiatePurchase(string productId)
    {
        var product = Find(productId);
        // Before the start has ended the list is empty, so Find gives null and this failure
        // carries no product.
        if (!IsInitialized || _listener is null)
        {
            Fail(product, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }

        if (product is null)
        {
            Log.Warning($"{LocalStoreSettings.Tag} '{productId}' is not in the catalogue.");
            Fail(null, PurchaseFailureReason.ProductUnavailable);
            return;
        }

        if (Asking is not null)
        {
            Fail(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }

        // Only a complete ledger entry counts as owned. Consumables skip this test and can be
        // bought again.
        if (product.Type == StoreProductType.NonConsumable && _ledger.FirstComplete(product.Id) is not null)
        {
            Log.Info($"{LocalStoreSettings.Tag} '{product.Id}' is owned already.");
            Fail(product, PurchaseFailureReason.DuplicateTransaction);
            return;
        }

        Asking = product;
        Log.Info($"{LocalStoreSettings.Tag} Purchase asked: {product.Id} ({product.PriceText}).");
        if (_settings.AutomaticAnswer is { } answer)
        {
            // Waiting a frame lets InitiatePurchase return before the listener hears the result,
            // as it does with the dialog.
            Host().StartRoutine(AnswerNextFrame(answer));
            return;
        }

        _dialog = LocalStoreDialog.Open(product, Answer);
    }

    /// <summary>The player's answer to the purchase waiting; nothing when none waits.</summary>
    public void Answer(LocalStoreAnswer answer)
    {
        var product = Asking;
        if (product is null || _listener is null)
        {
            return;
        }

        // Cleared before the listener is called: a second answer then finds nothing to do, and a
        // listener that starts a new purchase from its callback is neither refused nor has its new
        // dialog closed here.
        Asking = null;
        _dialog?.Close();
        _dialog = null;
        // Cancel and Decline end here without a ledger entry; Buy falls out of the switch and goes
        // on.
        switch (answer)
        {
            case LocalStoreAnswer.Cancel:
                Fail(product, PurchaseFailureReason.UserCancelled);
                return;
            case LocalStoreAnswer.Decline:
                Fail(product, PurchaseFailureReason.PaymentDeclined);
                return;
        }

        var clock = EngineRuntime.Current?.WallClock ?? TimeProvider.System;
        // Recording comes before delivery: if the process ends once the entry is saved, the next
        // Start finds it and delivers it under the same id.
        var entry = _ledger.Add(product.Id, clock.GetUtcNow());
        Log.Info($"{LocalStoreSettings.Tag} Bought {product.Id}: {entry.transactionId} (pending).");
        if (QuitBeforeDelivery)
        {
            Log.Warning($"{LocalStoreSettings.Tag} Quit before delivering {entry.transactionId}.");
            return;
        }

        Deliver(product, entry.transactionId);
    }

    /// <summary>
    /// For a listener that returned Pending and grants later; the id is the one Deliver gave the
    /// purchase. Without an id nothing happens, and the ledger ignores an id it does not know or
    /// has completed.
    /// </summary>
    public void ConfirmPendingPurchase(StoreProduct purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        if (purchase.TransactionId is { } id)
        {
            _ledger.Complete(id);
        }
    }

    public void RestoreTransactions(Action<bool, string> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        if (!IsInitialized || _listener is null)
        {
            answer(false, "The store has not started.");
            return;
        }

        // Counts deliveries, whatever the listener returned for them. With three non-consumables
        // of which two are complete in the ledger, both are delivered first and the answer then
        // reads "2 purchase(s) restored".
        var restored = 0;
        foreach (var product in _products.Where(p => p.Type == StoreProductType.NonConsumable))
        {
            if (_ledger.FirstComplete(product.Id) is { } first)
            {
                Deliver(product, first.transactionId);
                restored++;
            }
        }

        answer(true, restored.ToString(CultureInfo.InvariantCulture) + " purchase(s) restored");
    }

    private IEnumerator Start(IReadOnlyList<ProductDefinition> definitions)
    {
        if (_settings.startDelaySeconds > 0f)
        {
            yield return new WaitForSecondsRealtime(_settings.startDelaySeconds);
        }

        // Lowered before the listener is called, so OnInitializeFailed may call Initialize again
        // at once.
        _starting = false;
        var listener = _listener!;
        if (Enum.TryParse<InitializationFailureReason>(_settings.startFailure, out var failure) && !string.IsNullOrEmpty(_settings.startFailure))
        {
            Guard(() => listener.OnInitializeFailed(failure, "Set by the local store's settings."));
            yield break;
        }

        var culture = CultureInfo.CurrentCulture;
        // The caller's definition decides that a product is offered and its type; the catalogue
        // row gives title and price. The first definition of a repeated id stands.
        foreach (var definition in definitions.DistinctBy(d => d.Id))
        {
            var row = _settings.products.FirstOrDefault(p => p.id == definition.Id);
            if (row is null)
            {
                Log.Warning($"{LocalStoreSettings.Tag} '{definition.Id}' is not in the local catalogue; it is not sold.");
                continue;
            }

            // Decimal division keeps the price exact: 1990000 micros become 1.99.
            var price = row.micros / 1_000_000m;
            var title = string.IsNullOrEmpty(row.title) ? row.id : row.title;
            _products.Add(new StoreProduct(row.id, definition.Type, title, StorePriceText.Format(price, row.currency, culture), price, row.currency, row.micros));
        }

        if (_products.Count == 0)
        {
            Guard(() => listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable, "No registered product is in the catalogue."));
            yield break;
        }

        // Set before OnInitialized, so the listener can buy or restore from inside that call.
        IsInitialized = true;
        Log.Info($"{LocalStoreSettings.Tag} Started with {_products.Count} products; ledger {_ledger.FilePath}.");
        Guard(() => listener.OnInitialized(this));
        // Runs after OnInitialized, so the listener has been given the store by then. An entry
        // whose product is not sold in this run stays pending for a later start.
        foreach (var entry in _ledger.Pending)
        {
            if (Find(entry.productId) is { } product)
            {
                Log.Info($"{LocalStoreSettings.Tag} Delivering {entry.transactionId} ({entry.productId}) again: it was left pending.");
                Deliver(product, entry.transactionId);
            }
        }
    }

    private IEnumerator AnswerNextFrame(LocalStoreAnswer answer)
    {
        yield return null;
        Answer(answer);
    }

    /// <summary>
    /// Serves new purchases, restarts and restores alike, so a listener can receive the same
    /// transaction id more than once and can tell a repeat by it.
    /// </summary>
    private void Deliver(StoreProduct product, string transactionId)
    {
        var purchase = product.WithPurchase(transactionId, LocalReceipt.Write(product, transactionId, _settings.malformedReceipts));
        // Pending is the starting value, so when Guard swallows an exception the ledger entry
        // stays as it was.
        var result = PurchaseProcessingResult.Pending;
        Guard(() => result = _listener!.ProcessPurchase(purchase));
        if (QuitBeforeConfirm)
        {
            Log.Warning($"{LocalStoreSettings.Tag} Quit before {transactionId} was confirmed.");
            return;
        }

        // A Pending result leaves the entry open until ConfirmPendingPurchase or the next start. A
        // restored purchase is complete already, so nothing changes for it.
        if (result == PurchaseProcessingResult.Complete)
        {
            _ledger.Complete(transactionId);
        }
    }

    /// <summary>
    /// The product is null when its id was not found. Without a listener the failure is just
    /// logged.
    /// </summary>
    private void Fail(StoreProduct? product, PurchaseFailureReason reason)
    {
        Log.Info($"{LocalStoreSettings.Tag} Purchase of {product?.Id ?? "(unknown)"} failed: {reason}.");
        if (_listener is { } listener)
        {
            Guard(() => listener.OnPurchaseFailed(product, reason));
        }
    }

    // A listener that throws leaves the purchase pending, as a store does with an app that crashed.
    private static void Guard(Action call)
    {
        // Catching here lets the callers carry on: one failing delivery does not stop the rest in
        // Start or RestoreTransactions.
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"{LocalStoreSettings.Tag} The listener failed: {e}");
        }
    }

    /// <summary>
    /// Creates the host on first need and reuses it. It survives scene loads, so a waiting start or
    /// answer is not cut off by one.
    /// </summary>
    private LocalStoreHost Host()
    {
        if (_host == null)
        {
            var go = new GameObject("[LocalStore]") { Hidden = true };
            EngineObject.DontDestroyOnLoad(go);
            _host = go.AddComponent<LocalStoreHost>();
        }

        return _host!;
    }
}

/// <summary>The hidden persistent object on which the local store waits.</summary>
public sealed class LocalStoreHost : Behaviour
{
}
