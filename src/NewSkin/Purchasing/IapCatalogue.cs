using Platform.Store;

/// <summary>
/// The store's products: each field of <see cref="IAP"/>, its default id, how it is sold, what it grants
/// and its ad-free days (<see cref="ForLife"/> for the permanent removal). Registration follows the rows.
/// </summary>
public static class IapCatalogue
{
    public const string Prefix = "com.vantrelgames.yatzy.";
    public const int ForLife = -1;

    public static readonly IReadOnlyList<Row> Rows =
    [
        new("bundlePromo", StoreProductType.Consumable, [Dices(120)], 7),
        new("bundle5", StoreProductType.Consumable, [Dices(12)], 3),
        new("bundle4", StoreProductType.Consumable, [Dices(35)], 7),
        new("bundle3", StoreProductType.Consumable, [Dices(52)], 15),
        new("bundle2", StoreProductType.Consumable, [Dices(250)], 60),
        new("bundle1", StoreProductType.Consumable, [Dices(96)], 30),
        new("noads", StoreProductType.NonConsumable, [], ForLife),
        new("bundleWelcome", StoreProductType.Consumable, [Dices(40), Skin("Black")], 7),
        new("diamond5", StoreProductType.Consumable, [Coins(43000)], 0),
        new("diamond4", StoreProductType.Consumable, [Coins(15000)], 0),
        new("diamond3", StoreProductType.Consumable, [Coins(7000)], 0),
        new("diamond2", StoreProductType.Consumable, [Coins(4700)], 0),
        new("diamond1", StoreProductType.Consumable, [Coins(1500)], 0),
        new("promo5", StoreProductType.Consumable, [Dices(24)], 6),
        new("promo4", StoreProductType.Consumable, [Dices(70)], 14),
        new("promo3", StoreProductType.Consumable, [Dices(156), Skin("Black")], 45),
        new("promo2", StoreProductType.Consumable, [Dices(288), Skin("ElectricBlue"), Skin("Black")], 90),
        new("promo1", StoreProductType.Consumable, [Dices(1000), Skin("ElectricGreen"), Skin("ElectricBlue"), Skin("Gold")], 240),
    ];

    /// <summary>The fields in the order a purchase's id is matched; the first equal one grants.</summary>
    public static readonly IReadOnlyList<string> GrantOrder =
    [
        "bundlePromo", "bundle2", "bundle1", "bundle3", "bundle4", "bundle5", "noads",
        "diamond1", "diamond2", "diamond3", "diamond4", "diamond5",
        "promo1", "promo2", "promo3", "promo4", "promo5", "bundleWelcome",
    ];

    public static Row Find(string field) => Rows.First(r => r.Field == field);

    private static KeyValuePair<string, int> Dices(int n) => new(RewardManager.Dices, n);

    private static KeyValuePair<string, int> Coins(int n) => new(RewardManager.Coins, n);

    private static KeyValuePair<string, int> Skin(string name) => new(name, 1);

    /// <summary>One product: its field, type, gains in order, and ad-free days (0 none).</summary>
    public sealed record Row(string Field, StoreProductType Type, IReadOnlyList<KeyValuePair<string, int>> Gains, int AdFreeDays);
}
