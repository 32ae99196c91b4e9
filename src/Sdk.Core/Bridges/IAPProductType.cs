namespace Pluvo.Core.Bridges;

/// <summary>Kinds of store products; the records carry the kind as text.</summary>
public enum IAPProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
