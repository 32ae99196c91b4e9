using Platform.Localization;

/// <summary>
/// The new skin's texts by term in the game's languages, read from one embedded JSON file per language
/// with English as the reference.
/// </summary>
public static class NewSkinTexts
{
    private static readonly Lazy<LanguageSource> Table = new(() => JsonTextTable.Load(GameLanguages.All, ReadFile));

    /// <summary>The table, read on first use; install it once with <see cref="LocalizationManager.AddSource"/>.</summary>
    public static LanguageSource Source => Table.Value;

    /// <summary>The name of <paramref name="language"/>'s file among the assembly's resources.</summary>
    public static string ResourceName(string language) => "NewSkin.Texts." + language + ".json";

    /// <summary>The JSON text of <paramref name="language"/>'s file, or null when the build has none.</summary>
    public static string? ReadFile(string language)
    {
        using var stream = typeof(NewSkinTexts).Assembly.GetManifestResourceStream(ResourceName(language));
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
