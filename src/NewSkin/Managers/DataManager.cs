using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Storage;
using Engine.Text;
using Engine.UI;
using Platform.Device;
using Platform.Localization;
using PluvoSDK.Core.Network;

/// <summary>
/// The player record: mode, tutorial state, coins and bonus rolls, the ad-free period, the statistics,
/// the player's name and the tuning settings; it also plays rewarded ads and sends the game's analytics
/// events. One persistent object per process (<see cref="Core.Data"/>). State read from the preference
/// store on the first frame and written the moment it changes. Main thread only.
/// </summary>
public sealed partial class DataManager : Behaviour
{
    public const string HardCurrencyTag = "hardCurrency";
    public const string BonusRollTag = "bonusRoll";
    public const string PseudoTag = "pseudo";

    /// <summary>The longest name the name field accepts; a longer stored one is cut at load.</summary>
    public const int PseudoMaxLength = 12;

    public string mode = nameof(Mode.solo);
    public float screenWidth;
    public float screenHeight;
    public bool withTimer;
    public bool tutorialDone;
    public bool withoutBtPlay = true;
    public bool showIATurn;
    public bool bonusDiceCheated = true;
    public int bonusRollCheatedPercent = 100;
    public bool ABtestPromo = true;
    public float IAtimerToHold = 1f;
    public int hardCurrencies;
    public int nbBonusRoll;
    public int tournamentPrice = 500;
    public int questChangePrice = 50;
    public int questBuyPrice = 25;
    public int idTuto;
    public int playedSolo;
    public int playedMulti;
    public int win;
    public int lose;
    public int bestScoreSolo;
    public int bestScoreMulti;
    public int bestMinorScoreSolo;
    public int bestMajorScoreSolo;
    public int bestMinorScoreMulti;
    public int bestMajorScoreMulti;
    public int chainedVictory;
    public int bestChainedVictory;
    public int nbYatzySolo;
    public int nbYatzyMulti;
    public int tournamentVictory;
    public int averageScoreSolo;
    public int averageScoreMulti;
    public int noAds;
    public int noAdsAtLife;
    public string? noAdsDate;
    public int numberPlayBeforeRate;
    public bool showRate;
    public string? fakePseudo;
    public bool enableShinyButtonEffect = true;
    public bool fromGame;
    public string pseudo = string.Empty;

    private static PreferenceStore Prefs => EngineRuntime.Require().Prefs;

    /// <summary>Adds <paramref name="change"/> (negative to spend) to the coins, never below 0; refreshes and stores them.</summary>
    public void UpdateHardCurrencies(int change)
    {
        hardCurrencies = Clamped(hardCurrencies, change);
        SetHardCurrenciesText();
        Prefs.SetInt("hardCurrencies", hardCurrencies);
    }

    /// <summary>Adds <paramref name="change"/> to the bonus rolls, never below 0; refreshes and stores them.</summary>
    public void UpdateNbBonusRoll(int change)
    {
        nbBonusRoll = Clamped(nbBonusRoll, change);
        SetNbBonusRollText();
        Prefs.SetInt("nbBonusRoll", nbBonusRoll);
    }

    public void SetHardCurrenciesText() => SetTaggedTexts(HardCurrencyTag, hardCurrencies.ToString(CultureInfo.InvariantCulture));

    public void SetNbBonusRollText() => SetTaggedTexts(BonusRollTag, nbBonusRoll.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sets the player's name, cut to <see cref="PseudoMaxLength"/> characters (text elements, never through one).</summary>
    public void SetPseudo(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        name = TextElements.Cut(name, PseudoMaxLength);
        pseudo = name;
        Prefs.SetString("name", name);
        SetTaggedTexts(PseudoTag, name);
    }

    public string GetPseudo() => pseudo;

    /// <summary>Marks the tutorial done (stores "tutorial") or not done (deletes it, back to step 0).</summary>
    public void SetTutorialSate(bool done)
    {
        if (done)
        {
            Prefs.SetInt("tutorial", 1);
            tutorialDone = true;
            return;
        }

        Prefs.DeleteKey("tutorial");
        idTuto = 0;
        tutorialDone = false;
    }

    public bool CheckConnection() => InternetConnectionService.IsConnected;

    protected override void Awake()
    {
        Core.Data = this;
        DontDestroyOnLoad(GameObject);
        tutorialDone = Prefs.HasKey("tutorial");
    }

    protected override void Start()
    {
        noAdsAtLife = Prefs.GetInt("noAds");
        if (noAdsAtLife >= 1)
        {
            noAds = 1;
        }

        // The language first, so a first start names the player in the player's own language.
        ChooseLanguage();
        pseudo = StoredPseudo();
        nbBonusRoll = StoredCount("nbBonusRoll");
        hardCurrencies = StoredCount("hardCurrencies");
        CheckNoAdsDateOnStart();
        _ = new LocalNotificationManager(StaticMono.Instance);
        GetStatistics();

        // Texts of the first scene were written before the balances were known.
        SetHardCurrenciesText();
        SetNbBonusRollText();
        SetTaggedTexts(PseudoTag, pseudo);
    }

    private static void ChooseLanguage()
    {
        var system = DeviceInfo.SystemLanguage;
        var language = GameLanguages.FromSystemLanguage(system);
        if (language is not null && LocalizationManager.HasLanguage(language))
        {
            LocalizationManager.CurrentLanguage = language;
            // Han characters take the regional forms of the language (Traditional Chinese, Japanese).
            UiContext.For(EngineRuntime.Require()).TextLanguage = GameLanguages.HanTag(language);
            Log.Info($"[Localization] Interface language: {language} (the system language is {system}).");
        }
        else
        {
            LocalizationManager.CurrentLanguage = LocalizationManager.DefaultLanguage;
            Log.Info($"[Localization] Interface language: {LocalizationManager.DefaultLanguage} (no texts in the system language {system}).");
        }
    }

    // Counts are never negative in play; a negative stored one is an edited or damaged file.
    private static int StoredCount(string key)
    {
        var value = Prefs.GetInt(key);
        if (value >= 0)
        {
            return value;
        }

        Log.Warning($"[DataManager] Stored '{key}' in {PreferenceStore.FileName} is negative ({value}); counting 0.");
        Prefs.SetInt(key, 0);
        return 0;
    }

    private static string StoredPseudo()
    {
        var fallback = LocalizationManager.Translate("you");
        if (!Prefs.HasKey("name"))
        {
            return fallback;
        }

        var name = Prefs.GetString("name").Trim();
        if (name.Length == 0)
        {
            Log.Warning($"[DataManager] Stored 'name' in {PreferenceStore.FileName} is empty or not a text; using '{fallback}'.");
            return fallback;
        }

        var length = TextElements.Count(name);
        if (length > PseudoMaxLength)
        {
            Log.Warning($"[DataManager] Stored 'name' in {PreferenceStore.FileName} has {length} characters; keeping the first {PseudoMaxLength}.");
            name = TextElements.Cut(name, PseudoMaxLength);
            Prefs.SetString("name", name);
        }

        return name;
    }

    // Additions saturate: a huge gain must not wrap the balance round to a negative number.
    private static int Clamped(int balance, int change) => (int)Math.Clamp((long)balance + change, 0, int.MaxValue);

    /// <summary>Writes <paramref name="text"/> as plain text into every label tagged <paramref name="tag"/>.</summary>
    public static void SetTaggedTexts(string tag, string text)
    {
        foreach (var holder in GameObject.FindGameObjectsWithTag(tag))
        {
            holder.GetComponent<Label>()?.SetPlainText(text);
        }
    }
}
