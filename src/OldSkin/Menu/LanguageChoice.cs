using Platform.Localization;

namespace OldYatzy;

/// <summary>The old skin's choice of language and font group.</summary>
public static class LanguageChoice
{
    /// <summary>
    /// The language to use and its font group (0 or 1): the stored name when there is one, else the
    /// system's language mapped to the game's names; a name in neither group gives English in group 0.
    /// </summary>
    public static (string Language, int Style) Choose(string? stored, string? systemLanguage)
    {
        var name = stored ?? GameLanguages.FromSystemLanguage(systemLanguage) ?? systemLanguage ?? GameLanguages.English;
        if (name == "Chinese")
        {
            name = GameLanguages.ChineseSimplified;
        }

        if (StaticLanguage.ListOfTitanLanguages.Contains(name))
        {
            return (name, 0);
        }

        return StaticLanguage.ListOfNotoLanguages.Contains(name) ? (name, 1) : (GameLanguages.English, 0);
    }
}
