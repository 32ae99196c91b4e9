/*
 * Builds one fixed table when the class is first used, pairing each term with its English and
 * French text. The thirteen score categories appear twice, as a short name under "cat_" and as a
 * longer explanation under "info/info_" with the same ending, so a change to a category's name or
 * rule has to be made in both places and both languages.
 */
using Platform.Localization;

/// <summary>English and French texts of the game screen: controls, category names and their info bubbles.</summary>
public static class GameScreenTexts
{
    /// <summary>
    /// Each row gives the term, then the English and the French text, in the order of the languages
    /// named in the constructor. An info text has three parts divided by "|": name, rule and score,
    /// so a translation needs exactly two bars and none inside a part. The upper limits are five
    /// dice times the face, as 5 x 6 = 30 for the sixes. The bonus threshold of 63 equals three
    /// dice of each face: 3 x (1 + 2 + 3 + 4 + 5 + 6).
    /// </summary>
    public static readonly LanguageSource Source = new LanguageSource("English", "French")
        .Add("roll", "ROLL", "LANCER")
        .Add("bonus", "BONUS", "BONUS")
        .Add("play", "PLAY", "JOUER")
        .Add("total", "TOTAL", "TOTAL")
        .Add("upperBonus", "Bonus +35 at 63", "Bonus +35 à 63")
        .Add("cat_ones", "Ones", "As")
        .Add("cat_twos", "Twos", "Deux")
        .Add("cat_threes", "Threes", "Trois")
        .Add("cat_fours", "Fours", "Quatre")
        .Add("cat_fives", "Fives", "Cinq")
        .Add("cat_sixes", "Sixes", "Six")
        .Add("cat_3kind", "3 of a kind", "Brelan")
        .Add("cat_4kind", "4 of a kind", "Carré")
        .Add("cat_fullhouse", "Full house", "Full")
        .Add("cat_smallstraight", "Sm. straight", "Petite suite")
        .Add("cat_longstraight", "Lg. straight", "Grande suite")
        .Add("cat_yahtzee", "Yatzy", "Yatzy")
        .Add("cat_chance", "Chance", "Chance")
        .Add("info/info_ones", "Ones|Sum of the ones.|Up to 5", "As|Somme des as.|Jusqu'à 5")
        .Add("info/info_twos", "Twos|Sum of the twos.|Up to 10", "Deux|Somme des deux.|Jusqu'à 10")
        .Add("info/info_threes", "Threes|Sum of the threes.|Up to 15", "Trois|Somme des trois.|Jusqu'à 15")
        .Add("info/info_fours", "Fours|Sum of the fours.|Up to 20", "Quatre|Somme des quatre.|Jusqu'à 20")
        .Add("info/info_fives", "Fives|Sum of the fives.|Up to 25", "Cinq|Somme des cinq.|Jusqu'à 25")
        .Add("info/info_sixes", "Sixes|Sum of the sixes.|Up to 30", "Six|Somme des six.|Jusqu'à 30")
        .Add("info/info_3kind", "3 of a kind|Three dice alike.|Sum of all dice", "Brelan|Trois dés identiques.|Somme des dés")
        .Add("info/info_4kind", "4 of a kind|Four dice alike.|Sum of all dice", "Carré|Quatre dés identiques.|Somme des dés")
        .Add("info/info_fullhouse", "Full house|Three alike and a pair.|25", "Full|Un brelan et une paire.|25")
        .Add("info/info_smallstraight", "Small straight|Four in a row.|30", "Petite suite|Quatre à la suite.|30")
        .Add("info/info_longstraight", "Large straight|Five in a row.|40", "Grande suite|Cinq à la suite.|40")
        .Add("info/info_yahtzee", "Yatzy|Five dice alike.|50", "Yatzy|Cinq dés identiques.|50")
        .Add("info/info_chance", "Chance|Any dice.|Sum of all dice", "Chance|N'importe quels dés.|Somme des dés");
}
