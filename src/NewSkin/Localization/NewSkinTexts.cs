using Platform.Localization;

/// <summary>The new skin's texts by term, in English and French.</summary>
public static class NewSkinTexts
{
    /// <summary>The table; install it once with <see cref="LocalizationManager.AddSource"/>.</summary>
    public static readonly LanguageSource Source = new LanguageSource("English", "French")
        .Add("you", "You", "Toi")
        .Add("internet", "No internet connection.\nPlease check your network and try again.", "Pas de connexion internet.\nVérifie ton réseau et réessaie.")
        .Add("notAvailable", "No video is available right now.\nPlease try again later.", "Aucune vidéo n'est disponible pour le moment.\nRéessaie plus tard.")
        .Add("searchOpponent", "Searching for an opponent...", "Recherche d'un adversaire...")
        .Add("resumeGame", "You have a game in progress.\nDo you want to resume it?", "Tu as une partie en cours.\nVeux-tu la reprendre ?")
        .Add("buyFailed", "The purchase could not be completed.\nYou have not been charged.", "L'achat n'a pas pu aboutir.\nTu n'as rien payé.")
        .Add("quitMulti", "If you leave now, you lose this game.\nLeave anyway?", "Si tu pars maintenant, tu perds la partie.\nPartir quand même ?")
        .Add("quitTournament", "If you leave now, your tournament ends here.\nLeave anyway?", "Si tu pars maintenant, ton tournoi s'arrête ici.\nPartir quand même ?")
        .Add("opponentLeft", "Your opponent has left the game.", "Ton adversaire a quitté la partie.")
        .Add("timerEnded", "Time is up!\nYou lost this game.", "Temps écoulé !\nTu as perdu la partie.")
        .Add("daysLeft", "days left", "jours restants")
        .Add("yes", "YES", "OUI")
        .Add("no", "NO", "NON")
        .Add("ok", "OK", "OK")
        .Add("rateTitle", "RATE US", "TON AVIS")
        .Add("rateQuestion", "Do you enjoy the game?\nTap the stars to rate it!", "Le jeu te plaît ?\nTouche les étoiles pour le noter !")
        .Add("rateButton", "RATE", "NOTER")
        .Add("rateThanks", "Thank you for your rating!\nSee you at the table.", "Merci pour ta note !\nÀ bientôt autour de la table.")
        .Add("rewardedTitle", "FREE BONUS ROLL", "LANCER BONUS GRATUIT")
        .Add("rewardedText", "Watch a short video\nand get a bonus roll!", "Regarde une courte vidéo\net gagne un lancer bonus !")
        .Add("watch", "WATCH", "REGARDER")
        .Add("buyQuestTitle", "NEW QUEST", "NOUVELLE QUÊTE")
        .Add("buyQuestText", "Get a new quest for", "Une nouvelle quête pour")
        .Add("buySkinTitle", "NEW DICE", "NOUVEAUX DÉS")
        .Add("buySkinText", "Unlock these dice for", "Débloque ces dés pour");
}
