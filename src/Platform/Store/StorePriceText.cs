using System.Collections.Concurrent;
using System.Globalization;

namespace Platform.Store;

/// <summary>A price as the store shows it: the system culture's number format with the currency's own symbol.</summary>
public static class StorePriceText
{
    private static readonly ConcurrentDictionary<string, string> Symbols = new(StringComparer.Ordinal);

    public static string Format(decimal price, string currency, CultureInfo culture)
    {
        var format = (NumberFormatInfo)culture.NumberFormat.Clone();
        format.CurrencySymbol = Symbol(currency);
        return price.ToString("C", format);
    }

    /// <summary>The symbol a region using <paramref name="currency"/> writes, else the code itself.</summary>
    public static string Symbol(string currency) => Symbols.GetOrAdd(currency, code =>
    {
        // Most codes begin with their country's (USD, GBP, JPY): one region's data instead of every
        // culture's, which would stay resident (megabytes of locale data for a price label).
        if (code.Length == 3 && TryRegion(code[..2]) is { } home && home.ISOCurrencySymbol == code)
        {
            return home.CurrencySymbol;
        }

        foreach (var culture in CultureInfo.GetCultures(CultureTypes.SpecificCultures))
        {
            try
            {
                var region = new RegionInfo(culture.Name);
                if (region.ISOCurrencySymbol == code)
                {
                    return region.CurrencySymbol;
                }
            }
            catch (ArgumentException)
            {
                // A culture without a region has no currency.
            }
        }

        return code;
    });

    private static RegionInfo? TryRegion(string name)
    {
        try
        {
            return new RegionInfo(name);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
