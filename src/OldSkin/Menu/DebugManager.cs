/*
 * Lets a tester change the rate counter, the game count and the language from a hidden menu
 * screen. Repeated calls to OpenDebug reveal the screen and copy the current values into its
 * labels. Rate and game changes go straight to StaticData, while a language change stays in a
 * local field until CloseDebug stores it and reloads the menu scene.
 */
using System.Globalization;
using Engine.Core;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;

namespace OldYatzy;

/// <summary>The menu's hidden debug screen: the rate counter, the game count and a language test.</summary>
public sealed class DebugManager : Behaviour
{
    public GameObject? Screen;
    public Image? rateImage;
    public Label? rateNumberText, gameNumberText, languageText;
    public string language = string.Empty;
    public int debug;

    /// <summary>
    /// Number of calls that open the screen; Awake replaces the 5 with the value from the settings.
    /// </summary>
    private int _taps = 5;

    /// <summary>True while the debug screen shows.</summary>
    public bool IsOpen => Screen is { ActiveSelf: true };

    /// <summary>The hidden control: enough calls open the screen.</summary>
    public void OpenDebug()
    {
        debug++;
        if (debug < _taps)
        {
            return;
        }

        // Starting again from zero means that each opening takes the full count: with 5 taps,
        // calls one to four return early and the fifth gets here.
        debug = 0;
        Screen?.SetActive(true);
        ShowRate();
        ShowGames();
        language = StaticData.language ?? string.Empty;
        ShowLanguage();
    }

    public void ChangeRate()
    {
        StaticData.showRate = !StaticData.showRate;
        if (rateImage is not null)
        {
            rateImage.Color = StaticData.showRate ? Color.ParseHex("#43A047") : Color.ParseHex("#E53935");
        }
    }

    public void IncreaseRate()
    {
        // Cycles through 0 to 4: 3 becomes 4, and 4 or more goes back to 0.
        StaticData.numberOfRates = StaticData.numberOfRates >= 4 ? 0 : StaticData.numberOfRates + 1;
        ShowRate();
    }

    public void IncreaseGame()
    {
        // Raises the first of two counters; the label shows their sum, so counters of 2 and 3
        // become 3 and 3 and read "6".
        StaticData.numberOfGames[0]++;
        ShowGames();
    }

    public void RebootGame()
    {
        StaticData.numberOfGames[0] = 0;
        StaticData.numberOfGames[1] = 0;
        if (gameNumberText is not null)
        {
            gameNumberText.Text = "0";
        }
    }

    public void ChangeLanguage()
    {
        var list = StaticLanguage.ListOfLanguages;
        var index = list.ToList().IndexOf(language);
        // A name missing from the list gives -1 and is kept as it is; the modulo takes the last
        // language back to the first.
        if (index >= 0)
        {
            language = list[(index + 1) % list.Count];
        }

        ShowLanguage();
    }

    public void CloseDebug()
    {
        // A reload happens just when a non-empty language differs from the current one; otherwise
        // closing merely hides the screen. The choice is stored before the scene load is
        // requested.
        if (language != (StaticData.language ?? string.Empty) && language.Length > 0)
        {
            EngineRuntime.Require().Prefs.SetString(MenuManager.LanguageKey, language);
            StaticData.testLanguage = true;
            Screen?.SetActive(false);
            EngineRuntime.Require().Scenes.LoadScene(MenuManager.SceneName);
            return;
        }

        Screen?.SetActive(false);
    }

    protected override void Awake() => _taps = OldSkinSettings.Load().debugTaps;

    private void ShowRate()
    {
        if (rateNumberText is not null)
        {
            rateNumberText.Text = StaticData.numberOfRates.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowGames()
    {
        if (gameNumberText is not null)
        {
            gameNumberText.Text = (StaticData.numberOfGames[0] + StaticData.numberOfGames[1]).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowLanguage()
    {
        if (languageText is not null)
        {
            languageText.Text = language;
        }
    }
}
