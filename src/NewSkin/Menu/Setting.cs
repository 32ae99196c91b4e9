using Platform.Browser;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>The settings panel: music and sound switches, the name, the privacy page and the restore of purchases.</summary>
public sealed class Setting : MenuPanel
{
    public const int ClickSound = 14;
    public const string MusicKey = "nomusic";
    public const string SoundKey = "nosound";

    public InputField? input;
    public Image[] imgBtSounds = [];
    public string[] musicOnOff = ["icon_music", "icon_music_off"];
    public string[] sfxOnOff = ["icon_sound_on", "icon_sound_off"];
    public Button? btRules;

    private static readonly Color OffTint = new(0.6f, 0.64f, 0.7f);

    public void Music() => Switch(Core.Music, MusicKey, 0, musicOnOff);

    public void SFX() => Switch(Core.SFX, SoundKey, 1, sfxOnOff);

    /// <summary>Opens the privacy page of the build's settings in the system browser.</summary>
    public void Privacy()
    {
        Core.SFX?.PlaySound(ClickSound);
        SystemBrowser.Open(LinkSettings.Load().privacyUrl);
    }

    /// <summary>Asks the store to deliver the owned purchases again.</summary>
    public void RestoreiOSPurchase()
    {
        Core.SFX?.PlaySound(ClickSound);
        Core.Shop?.RestoreIOSPurchase();
    }

    protected override void BeforeEnable()
    {
        // The profile's field may have renamed the player since this one was filled.
        ShowName(input);
        var prefs = EngineRuntime.Require().Prefs;
        ShowIcon(0, musicOnOff, prefs.GetInt(MusicKey));
        ShowIcon(1, sfxOnOff, prefs.GetInt(SoundKey));
    }

    protected override void Start()
    {
        base.Start();
        ShowName(input);
    }

    private void Switch(AudioPlayer? player, string key, int image, string[] sprites)
    {
        Core.SFX?.PlaySound(ClickSound);
        if (player is null)
        {
            return;
        }

        var off = player.SetOnOff() ? 0 : 1;
        EngineRuntime.Require().Prefs.SetInt(key, off);
        ShowIcon(image, sprites, off);
    }

    private void ShowIcon(int image, string[] sprites, int index)
    {
        if (image < imgBtSounds.Length)
        {
            var icon = imgBtSounds[image];
            UiFactory.SetSprite(icon, sprites[Math.Clamp(index, 0, sprites.Length - 1)]);

            // A switched-off button greys out, so the state reads at a glance.
            if (icon.Transform.Parent?.GameObject.GetComponent<Image>() is { } back)
            {
                back.Color = index == 0 ? Color.White : OffTint;
            }
        }
    }
}
