namespace Platform.Store;

/// <summary>How a product is sold: used up when granted, or owned for good.</summary>
public enum StoreProductType
{
    Consumable,
    NonConsumable,
}

/// <summary>What a listener says once it has handled a delivered purchase.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Granted: the store finishes the transaction.</summary>
    Complete,

    /// <summary>Not yet: the store keeps it and delivers it again at the next start.</summary>
    Pending,
}

/// <summary>Why the store did not start.</summary>
public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

/// <summary>Why a purchase did not go through.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}

/// <summary>One product to register: its id and how it is sold.</summary>
public readonly record struct ProductDefinition(string Id, StoreProductType Type);
