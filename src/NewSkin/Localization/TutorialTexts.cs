/*
 * Holds the tutorial's lines in a fixed English and French table, numbered from screen_0 to
 * screen_12 in the order they tell the game. The lines quote dice, points and labels, so they must
 * stay in step with the scripted rolls and with the names in GameScreenTexts.
 */
using Platform.Localization;

/// <summary>English and French texts of the scripted first game: one line per tutorial screen, its continue and skip.</summary>
public static class TutorialTexts
{
    /// <summary>
    /// The figures follow from the dice described: three fours give 3 x 4 = 12, and two sixes, then
    /// a third and a fourth, give 4 x 6 = 24. "Fours", "Sixes" and ROLL repeat the game screen's
    /// labels in each language.
    /// </summary>
    public static readonly LanguageSource Source = new LanguageSource("English", "French")
        .Add("tuto/screen_0", "Welcome! Let's play your first game together.", "Bienvenue ! Jouons ensemble ta première partie.")
        .Add("tuto/screen_1", "Three fours! Put them in \"Fours\".", "Trois quatre ! Place-les dans « Quatre ».")
        .Add("tuto/screen_2", "12 points. Let's jump to the end of a game.", "12 points. Passons à la fin d'une partie.")
        .Add("tuto/screen_3", "Your turn: tap ROLL.", "À toi : touche LANCER.")
        .Add("tuto/screen_4", "Tap both sixes to keep them.", "Touche les deux six pour les garder.")
        .Add("tuto/screen_5", "Well done. Roll the other dice.", "Bravo. Relance les autres dés.")
        .Add("tuto/screen_6", "Another six: keep it too.", "Encore un six : garde-le aussi.")
        .Add("tuto/screen_7", "Roll once more.", "Relance une dernière fois.")
        .Add("tuto/screen_8", "Four sixes! Tap \"Sixes\" to score them.", "Quatre six ! Touche « Six » pour les marquer.")
        .Add("tuto/screen_9", "24 points in \"Sixes\".", "24 points dans « Six ».")
        .Add("tuto/screen_10", "Fill the top six boxes with 63 or more for a bonus of 35.", "Remplis les six cases du haut avec 63 ou plus pour un bonus de 35.")
        .Add("tuto/screen_11", "Each box is scored once, in thirteen turns.", "Chaque case se marque une fois, en treize tours.")
        .Add("tuto/screen_12", "You are ready. Good luck!", "Tu es prêt. Bonne chance !")
        .Add("tuto/continue", "CONTINUE", "CONTINUER")
        .Add("tuto/skip", "SKIP", "PASSER");
}
