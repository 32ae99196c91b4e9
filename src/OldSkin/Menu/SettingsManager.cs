/*
 * Runs the settings panel on top of the static values in StaticData. Each toggle flips its static
 * value, updates the icon or row and stores the matching flag in the preferences, so the three
 * must change together. Start paints the controls from those values, fills in the words and
 * subscribes to the name field. ShowChoice and Paint colour the two-choice rows, relying on the
 * child order that OldPanelsBuilder creates.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Platform.Browser;

namespace OldYatzy;

/// <summary>
/// The settings panel: music, sound, the opponents' moves and the online timer as presence flags, the
/// player's name (also sent to the record server), the privacy and terms pages, and a hidden reset.
/// </summary>
public sealed class SettingsManager : Behaviour
{
    public const string PreInitScene = "PreInit";

    public InputField? inputField;
    public Image? musicImage, soundImage;
    public string musicOn = "icon_music", musicOff = "icon_sound_off", soundOn = "icon_sound_on", soundOff = "icon_sound_off";
    public Transform? MovesButtonBody, MovesAIButtonBody, TimerButtonBody;
    public Label? titleText, changeNameText, showMovesOnlineText, showMovesBotText, showOffText, showOnText, onlineTimerText, timerOffText, timerOnText;
    public Label? nameText;

    /// <summary>The computer-moves row's own choice texts, which take the same words.</summary>
    public Label? botOffText, botOnText;
    public MusicManager? musicManager;

    public Color bgGrey = Color.ParseHex("#818181FF");
    public Color textGrey = Color.ParseHex("#FFFFFF8C");
    public Color bgBlack = Color.ParseHex("#272727FF");
    public Color textOrange = Color.ParseHex("#FF7900FF");

    /// <summary>
    /// Taps counted so far in the current quick series; 0 means none has begun.
    /// </summary>
    public int nbHitSecret;
    public float lastHit;

    /// <summary>
    /// Holds default values until Start loads the real ones.
    /// </summary>
    private OldSkinSettings _settings = new();

    public void ToggleMusic()
    {
        StaticData.hasMusic = !StaticData.hasMusic;
        var prefs = EngineRuntime.Require().Prefs;
        // The stored flag is the negative of the setting: NoMusic is set when music is off. Sound,
        // opponent moves and timer follow the same pattern.
        OptionFlags.Set(prefs, OptionFlags.NoMusic, !StaticData.hasMusic);
        SetSprite(musicImage, StaticData.hasMusic ? musicOn : musicOff);
        // The reference was looked up once in Start, and the object may have been destroyed since.
        // The setting is still saved when there is no manager to act on.
        if (musicManager is not null && !musicManager.IsDestroyed)
        {
            if (StaticData.hasMusic)
            {
                musicManager.PlayMusic();
            }
            else
            {
                musicManager.StopMusic();
            }
        }

        PlayToggle();
    }

    public void ToggleSound()
    {
        StaticData.hasSound = !StaticData.hasSound;
        OptionFlags.Set(EngineRuntime.Require().Prefs, OptionFlags.NoSound, !StaticData.hasSound);
        SetSprite(soundImage, StaticData.hasSound ? soundOn : soundOff);
        PlayToggle();
    }

    public void ToggleOpponentMoves()
    {
        StaticData.showMovesOfOpponent = !StaticData.showMovesOfOpponent;
        ShowChoice(MovesButtonBody, StaticData.showMovesOfOpponent);
        OptionFlags.Set(EngineRuntime.Require().Prefs, OptionFlags.NoMoves, !StaticData.showMovesOfOpponent);
        PlayToggle();
    }

    public void ToggleAIMoves()
    {
        StaticData.showMovesOfAI = !StaticData.showMovesOfAI;
        ShowChoice(MovesAIButtonBody, StaticData.showMovesOfAI);
        // Unlike the other flags this one is positive: MovesAI is set when the computer's moves
        // are shown, so the value is not negated.
        OptionFlags.Set(EngineRuntime.Require().Prefs, OptionFlags.MovesAI, StaticData.showMovesOfAI);
        PlayToggle();
    }

    public void ToggleTimer()
    {
        StaticData.enableOnlineTimer = !StaticData.enableOnlineTimer;
        ShowChoice(TimerButtonBody, StaticData.enableOnlineTimer);
        OptionFlags.Set(EngineRuntime.Require().Prefs, OptionFlags.NoTimer, !StaticData.enableOnlineTimer);
        PlayToggle();
    }

    public void OpenPrivacyWebPage()
    {
        PlayToggle();
        SystemBrowser.Open(OldLinks.Load().privacyUrl);
    }

    public void OpenTermsWebPage()
    {
        PlayToggle();
        // Without a manager instance only the click is heard.
        VantrelManager.Instance?.VisitEula();
    }

    /// <summary>The name field's end of editing: a usable name is stored, shown and sent to the record server.</summary>
    public void NameHasBeenChanged()
    {
        if (inputField is null)
        {
            return;
        }

        var name = PlayerNames.Clean(inputField.Text);
        // The field is emptied before the name is checked, so an unusable entry disappears too and
        // the placeholder shows the old name again. Setting the text without notifying keeps this
        // from counting as another change.
        inputField.SetTextWithoutNotify(string.Empty);
        if (name.Length == 0)
        {
            return;
        }

        StaticData.nameHasBeenChanged = true;
        // The static value is set before ShowName, which reads it. Storing and sending both use
        // the cleaned name, not the raw input.
        StaticData.myName = name;
        ShowName();
        EngineRuntime.Require().Prefs.SetString(SaveManager.NameKey, name);
        RecordServerClient.ChangeName(name);
    }

    /// <summary>The hidden control: enough quick taps reset the player to the start-up's choice of skin.</summary>
    public void secretButton()
    {
        var now = Engine.Timing.Time.RealtimeSinceStartup;
        // Each tap is compared with the one before it, not with the first. With a limit of 1
        // second, taps at 0, 0.8 and 1.6 count 1, 2, 3, and a tap at 3.0 starts again at 1.
        nbHitSecret = nbHitSecret == 0 || now - lastHit <= _settings.resetTapSeconds ? nbHitSecret + 1 : 1;
        lastHit = now;
        if (nbHitSecret < _settings.resetTaps)
        {
            return;
        }

        // Cleared so that a further tap starts a new series instead of resetting again at once.
        nbHitSecret = 0;
        Log.Info("[OldSettings] Hidden reset: back to the start-up.");
        var prefs = EngineRuntime.Require().Prefs;
        // Only the install date and the currency are changed here; the stored name and the option
        // flags are left alone.
        prefs.DeleteKey(VantrelManager.InstallDateKey);
        prefs.SetInt("hardCurrencies", 0);
        // The shared music, sound, analytics and ad objects are removed before the start-up scene
        // loads, so that it does not begin alongside the old ones.
        EngineObject.Destroy(GameObject.FindWithTag(MusicManager.ObjectTag));
        EngineObject.Destroy(GameObject.FindWithTag(SoundManager.ObjectTag));
        EngineObject.Destroy(GameObject.Find("Analytics"));
        EngineObject.Destroy(GameObject.Find(AdManager.ObjectName));
        EngineRuntime.Require().Scenes.LoadScene(PreInitScene);
    }

    protected override void Start()
    {
        _settings = OldSkinSettings.Load();
        musicManager = GameObject.FindWithTag(MusicManager.ObjectTag)?.GetComponent<MusicManager>();
        // Only the "off" case needs work, because the builder already gave both buttons their "on"
        // icons.
        if (!StaticData.hasMusic)
        {
            SetSprite(musicImage, musicOff);
        }

        if (!StaticData.hasSound)
        {
            SetSprite(soundImage, soundOff);
        }

        ShowChoice(MovesButtonBody, StaticData.showMovesOfOpponent);
        ShowChoice(MovesAIButtonBody, StaticData.showMovesOfAI);
        if (StaticData.enableOnlineTimer)
        {
            ShowChoice(TimerButtonBody, true);
        }

        ShowName();
        StaticLanguage.SetText(titleText, StaticLanguage.settings);
        StaticLanguage.SetText(changeNameText, StaticLanguage.changeName);
        // This caption and the next join a mode or opponent name to the same showMoves words,
        // which tells the two rows apart.
        StaticLanguage.SetText(showMovesOnlineText, StaticLanguage.gameMode[1] + " | " + StaticLanguage.showMoves);
        StaticLanguage.SetText(showMovesBotText, StaticLanguage.bot + " | " + StaticLanguage.showMoves);
        StaticLanguage.SetText(showOffText, StaticLanguage.off);
        StaticLanguage.SetText(botOffText, StaticLanguage.off);
        StaticLanguage.SetText(botOnText, StaticLanguage.on);
        StaticLanguage.SetText(timerOffText, StaticLanguage.off);
        StaticLanguage.SetText(showOnText, StaticLanguage.on);
        StaticLanguage.SetText(timerOnText, StaticLanguage.on);
        StaticLanguage.SetText(onlineTimerText, StaticLanguage.onlineTimer);
        if (inputField?.TextComponent is { } typed)
        {
            StaticLanguage.Apply(typed);
        }

        if (inputField is not null)
        {
            inputField.CharacterLimit = PlayerNames.MaxLength;
            // The event's own text is ignored because NameHasBeenChanged reads the field itself.
            inputField.OnEndEdit += _ => NameHasBeenChanged();
        }
    }

    /// <summary>Shows a two-choice row: child 0 is "off", child 1 is "on".</summary>
    public void ShowChoice(Transform? row, bool on)
    {
        // A missing or incomplete row is skipped, so a toggle still changes and saves its setting
        // without one.
        if (row is null || row.ChildCount < 2)
        {
            return;
        }

        // Both sides are repainted each time, since the side that was chosen before must lose its
        // colours. With on = true, child 1 is painted as chosen and child 0 as not chosen.
        Paint(row.GetChild(on ? 1 : 0), true, on);
        Paint(row.GetChild(on ? 0 : 1), false, on);
    }

    // A choice: its outline (the root image), its background (child 0) and its text (child 1).
    private void Paint(Transform choice, bool chosen, bool on)
    {
        if (choice.GameObject.GetComponent<Image>() is { } outline)
        {
            outline.Color = chosen ? textOrange : Color.Clear;
        }

        if (choice.ChildCount >= 2)
        {
            if (choice.GetChild(0).GameObject.GetComponent<Image>() is { } background)
            {
                // A chosen "on" gets a white background and a chosen "off" a near-black one, both
                // with orange text. The side not chosen is grey in either state.
                background.Color = chosen ? (on ? Color.White : bgBlack) : bgGrey;
            }

            if (choice.GetChild(1).GameObject.GetComponent<Label>() is { } text)
            {
                text.Color = chosen ? textOrange : textGrey;
            }
        }
    }

    private void ShowName()
    {
        // Players' names are shown as they were typed, never read as markup.
        if (nameText is not null)
        {
            nameText.SetPlainText(StaticData.myName);
            StaticLanguage.Apply(nameText);
        }
    }

    private static void PlayToggle() => SoundManager.instance?.PlaySound("toggle", 1f);

    /// <summary>
    /// An unknown sprite name leaves the current picture in place instead of blanking it.
    /// </summary>
    private static void SetSprite(Image? image, string sprite)
    {
        if (image is not null && EngineRuntime.Require().Sprites.TryGet(sprite, out var found))
        {
            image.Sprite = found;
        }
    }
}
