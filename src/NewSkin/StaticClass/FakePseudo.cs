using System.Reflection;

/// <summary>
/// The nicknames the opponent of an "online" game is shown under: 2,792 made-up player names (given names
/// and lower-case handles, some with digits or underscores), read once from the text resource beside
/// this class.
/// </summary>
public static class FakePseudo
{
    public const string ResourceName = "NewSkin.nicknames.txt";

    /// <summary>The table, in its stored order.</summary>
    public static readonly string[] nicknames = Read();

    private static string[] Read()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The nickname table '{ResourceName}' is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
