
namespace NewSkin.Tests.Support;

/// <summary>Score sheets and face tables written as short text for table tests.</summary>
internal static class Sheets
{
    /// <summary>A sheet with every category open but those given as "key=value" pairs.</summary>
    public static Dictionary<string, int> With(params string[] recorded)
    {
        var sheet = Categories.NewSheet();
        foreach (var entry in recorded)
        {
            var parts = entry.Split('=');
            sheet[parts[0]] = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        }

        return sheet;
    }

    /// <summary>A sheet with every upper category recorded at 0 (the keys given as extra pairs override).</summary>
    public static Dictionary<string, int> UpperDone(params string[] recorded) =>
        With([.. Categories.Upper.Select(k => k + "=0"), .. recorded]);

    /// <summary>The face table of dice written as digits, e.g. "14464".</summary>
    public static Dictionary<int, int> Dice(string digits) => FaceTable.FromValues(digits.Select(c => c - '0'));
}
