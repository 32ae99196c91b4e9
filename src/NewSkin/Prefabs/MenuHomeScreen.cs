/*
 * Builds the menu's home screen and hands its movable and changing parts to the Home component,
 * which also receives the taps on the mode buttons. Build is the entry point; the private helpers
 * make one kind of part each and either return it or write it into Home's fields. The screen is
 * inactive while it is put together and is activated as the last step. Core.Menu should already
 * hold the Menu, with its footer built: Build reads both once, to pass on the quest badge and to
 * keep the lower buttons clear of the footer.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>The home screen: logo with bobbing dice, the four mode buttons, the tournament and quest entries.</summary>
public static class MenuHomeScreen
{
    public static RectTransform Build(Transform parent)
    {
        var screen = MenuScene.Screen(parent, "HomeScreen", null);
        // Kept inactive until the end of Build, so no component here is active while the fields it
        // is given are still half filled.
        screen.GameObject.SetActive(false);
        var home = screen.GameObject.AddComponent<Home>();

        // Position and size repeat LoadingManagerTemplate.LogoPosition and LogoSize as plain
        // numbers. Change them together, or the logo will jump or show twice when the cover fades.
        var logo = UiFactory.Image(screen, "Logo", "logo", SkinLook.Top, new Vector2(0, -420), new Vector2(780, 330));
        logo.PreserveAspect = true;
        logo.RaycastTarget = false;
        home.title = logo.GameObject;
        Carousel(screen, home);
        var dice = screen.GameObject.AddComponent<MenuDiceAnimation>();
        // Tops of the screen are the reference here, so a lower die has a larger negative y. The
        // last number is the tilt in degrees, negative for clockwise.
        dice.dice1 = Die(screen, "Die 1", 5, new Vector2(-430, -250), 120, -14);
        dice.dice2 = Die(screen, "Die 2", 6, new Vector2(430, -280), 110, 12);
        dice.dice3 = Die(screen, "Die 3", 3, new Vector2(440, -560), 90, -8);

        // This button and the badge below share a row: 420 wide at x = -230 and 230, they span
        // -440 to -20 and 20 to 440. No click handler is attached here; the button goes to Home.
        var profile = UiFactory.Button(screen, "Profile", "panel_dark", string.Empty, SkinLook.Top, new Vector2(-230, -680), new Vector2(420, 96));
        UiFactory.Image(profile.Transform, "Avatar", "icon_crown", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(70, 70)).RaycastTarget = false;
        var name = MenuTextFit.OneLine(UiFactory.Label(profile.Transform, "Name", string.Empty, 42, Color.White, SkinLook.Center, new Vector2(40, 2), new Vector2(280, 80), bold: true), 42);
        // The name is read once, with a dash if there is no data or no name. The label is not
        // stored in Home, so the tag is what identifies it afterwards.
        name.SetPlainText(Core.Data?.pseudo ?? "-");
        name.GameObject.Tag = DataManager.PseudoTag;
        home.btProfile = profile;

        var badge = UiFactory.Image(screen, "NoAdsBadge", "panel_dark", SkinLook.Top, new Vector2(230, -680), new Vector2(420, 96));
        UiFactory.Image(badge.Transform, "Icon", "icon_ad", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(70, 70)).RaycastTarget = false;
        home.txt_notifAds = MenuTextFit.OneLine(UiFactory.Label(badge.Transform, "Text", string.Empty, 36, SkinLook.Gold, SkinLook.Center, new Vector2(40, 2), new Vector2(280, 80), bold: true), 36);
        home.notifAds = badge.GameObject;
        // Hidden at first; Home holds both the badge and its text, to fill and show it.
        badge.GameObject.SetActive(false);

        var play = UiFactory.Panel(screen, "Play", SkinLook.Center, new Vector2(0, 170), new Vector2(900, 110));
        var line = UiFactory.Image(play, "Line", "white", SkinLook.Center, Vector2.Zero, new Vector2(860, 6), new Color(1f, 0.84f, 0.3f, 0.6f));
        line.RaycastTarget = false;
        // The line and the title get a CanvasGroup each, so their alphas can change separately.
        home.liseret = line.GameObject.AddComponent<CanvasGroup>();
        var playBack = UiFactory.Image(play, "Back", "panel_header", SkinLook.Center, Vector2.Zero, new Vector2(420, 110));
        playBack.RaycastTarget = false;
        home.txtJouer = playBack.GameObject.AddComponent<CanvasGroup>();
        LocalizedText.Attach(UiFactory.Label(playBack.Transform, "Text", string.Empty, 60, Color.White, SkinLook.Center, new Vector2(0, 4), new Vector2(400, 100), bold: true), "play");

        // The block rests at (0, 0) of its area, where the layout without a banner puts it too.
        var area = UiFactory.Panel(screen, "ModeArea", SkinLook.Center, new Vector2(0, -240), new Vector2(820, 760));
        var block = UiFactory.Panel(area, "ModeButtons", SkinLook.Center, Vector2.Zero, new Vector2(820, 760));
        // Home gets the inner block, not the area around it, so moving the block to (0, 0) brings
        // it back to its resting place.
        home.menu = block;
        // The buttons are 160 high and 180 apart, which leaves gaps of 20 and puts the outer edges
        // at 350 and -350, inside the block's 380. Their order in btns_menu is from top to bottom.
        home.btns_menu.Add(Mode(block, "Solo", "button_green", "icon_play", "modeSolo", 270, home.SoloButton));
        home.btns_menu.Add(Mode(block, "VS", "button_blue", "icon_dice", "modeVs", 90, home.VSButton));
        home.btns_menu.Add(Mode(block, "IA", "button_gold", "icon_crown", "modeIA", -90, home.IAButton));
        // MultiButton takes an argument, so it needs a lambda to fit the plain Action that Mode
        // expects.
        home.btns_menu.Add(Mode(block, "Multi", "button_red", "icon_trophy", "modeMulti", -270, () => home.MultiButton(false)));

        home.btTournament = TournamentButton(screen, home);
        var quests = Entry(screen, "Quests", "icon_quests", "quests", new Vector2(220, 275));
        // The menu is looked up at the tap, so the entry does nothing if Core.Menu isn't a Menu
        // then.
        quests.OnClick += () => (Core.Menu as Menu)?.OpenQuest();
        var questBadge = UiFactory.Image(quests.Transform, "Badge", "circle", new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(48, 48), SkinLook.Red);
        questBadge.RaycastTarget = false;
        questBadge.GameObject.SetActive(false);
        if (Core.Menu is Menu owner)
        {
            // Without a Menu at this point nothing receives the badge, and it stays hidden.
            owner.questNotification = questBadge.GameObject;
        }
        // With a banner the entries keep over the risen footer, and the mode block between them and the title.
        var footer = (Core.Menu as Menu)?.footer;
        // The footer may be null here, if there is no Menu yet or its footer isn't built; the
        // entries then get no neighbour to stay above.
        home.btTournament.GameObject.AddComponent<BannerClearance>().above = footer;
        quests.GameObject.AddComponent<BannerClearance>().above = footer;
        var clearance = block.GameObject.AddComponent<BannerClearance>();
        // The limits form a chain: the tournament button stays over the footer and the block stays
        // over that button. The quest entry has the same height and y, so one of the two is enough
        // as the lower limit.
        clearance.above = (RectTransform)home.btTournament.Transform;
        clearance.below = play;
        screen.GameObject.SetActive(true);
        return screen;
    }

    private static RectTransform Die(Transform parent, string name, int face, Vector2 position, float size, float angle)
    {
        var die = UiFactory.Image(parent, name, $"die_face_{face}", SkinLook.Top, position, new Vector2(size));
        die.RaycastTarget = false;
        die.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        return die.RectTransform;
    }

    /// <summary>
    /// Makes one mode button and returns its RectTransform for Home's list. The size given to
    /// OneLine repeats the label's font size, as in the other calls here, so change both numbers
    /// together.
    /// </summary>
    private static RectTransform Mode(Transform block, string name, string sprite, string icon, string term, float y, Action onClick)
    {
        var button = UiFactory.Button(block, name, sprite, string.Empty, SkinLook.Center, new Vector2(0, y), new Vector2(760, 160));
        UiFactory.Image(button.Transform, "Icon", icon, new Vector2(0, 0.5f), new Vector2(105, 6), new Vector2(100, 100)).RaycastTarget = false;
        var label = MenuTextFit.OneLine(UiFactory.Label(button.Transform, "Caption", string.Empty, 64, Color.White, SkinLook.Center, new Vector2(50, 6), new Vector2(540, 130), bold: true), 64);
        LocalizedText.Attach(label, term);
        button.OnClick += onClick;
        button.GameObject.AddComponent<RandomShinyEffect>();
        return (RectTransform)button.Transform;
    }

    // The promotion carousel in the logo's place: hidden until promotions come, the logo shown meanwhile.
    private static void Carousel(RectTransform screen, Home home)
    {
        // The fully transparent image gives the frame a rectangle to scroll and clip in without
        // drawing anything over the background.
        var frame = UiFactory.Image(screen, "SliderPromo", "white", SkinLook.Top, new Vector2(0, -420), new Vector2(900, 340), new Color(1, 1, 1, 0));
        frame.GameObject.AddComponent<RectMask>();
        var strip = UiFactory.Panel(frame.Transform, "Strip", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(900, 340));
        // Pivoted on its left edge, the strip starts at the frame's left side and grows to the
        // right when it is widened.
        strip.Pivot = new Vector2(0f, 0.5f);
        var view = frame.GameObject.AddComponent<ScrollRect>();
        view.Content = strip;
        view.Viewport = frame.RectTransform;
        view.Vertical = false;
        // The scroll view itself neither stops the strip at its ends nor springs it back; where it
        // comes to rest is left to the carousel component.
        view.MovementType = MovementType.Unrestricted;
        var carousel = frame.GameObject.AddComponent<ScrollRectSnapPromo>();
        // Attached after the view has its content and viewport, so the carousel receives a view
        // that is already set up.
        carousel.Attach(view, strip);
        carousel.center = UiFactory.Panel(frame.Transform, "Center", SkinLook.Center, Vector2.Zero, new Vector2(10, 10));
        var back = UiFactory.Image(frame.Transform, "HintBack", "icon_back", new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(60, 60));
        back.RaycastTarget = false;
        var on = UiFactory.Image(frame.Transform, "HintOn", "icon_back", new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(60, 60));
        on.RaycastTarget = false;
        // The same arrow turned by half a circle points the other way, so no second sprite is
        // needed.
        on.Transform.LocalEulerAngles = new Vector3(0, 0, 180);
        carousel.obScrollable = [back.GameObject, on.GameObject];
        back.GameObject.SetActive(false);
        on.GameObject.SetActive(false);
        home.sliderPromo = frame.GameObject;
        home.promoScroller = carousel;
        // Home can switch the frame on through sliderPromo; until then the logo at the same place
        // is what shows.
        frame.GameObject.SetActive(false);
    }

    // The tournament entry: a locked face with the unlock price, and a face with the ladder in small.
    private static Button TournamentButton(Transform parent, Home home)
    {
        // Sits beside the quest entry at the same height: at x = -220 and 220 with a width of 420,
        // the two leave a gap of 20 in the middle.
        var button = UiFactory.Button(parent, "Tournament", "panel_dark", string.Empty, Bottom, new Vector2(-220, 275), new Vector2(420, 130));
        UiFactory.Image(button.Transform, "Icon", "icon_trophy", new Vector2(0, 0.5f), new Vector2(65, 0), new Vector2(90, 90)).RaycastTarget = false;
        var caption = MenuTextFit.OneLine(LocalizedText.Attach(UiFactory.Label(button.Transform, "Caption", string.Empty, 34, Color.White, SkinLook.Center, new Vector2(60, 28), new Vector2(270, 50), bold: true), "tournament"), 34);
        caption.RaycastTarget = false;

        var locked = UiFactory.Panel(button.Transform, "Locked", SkinLook.Center, new Vector2(60, -26), new Vector2(270, 56));
        UiFactory.Image(locked, "Lock", "icon_lock", SkinLook.Center, new Vector2(-90, 0), new Vector2(48, 48)).RaycastTarget = false;
        home.txtPriceTournament = UiFactory.Label(locked, "Price", "500", 38, SkinLook.Gold, SkinLook.Center, new Vector2(10, 2), new Vector2(130, 50), Engine.Text.TextAlignment.Right, bold: true);
        UiFactory.Image(locked, "Coin", "icon_coin", SkinLook.Center, new Vector2(100, 0), new Vector2(46, 46)).RaycastTarget = false;
        // Index 0 is the locked face and index 1 the progress face, at the same place on the
        // button. Just one should be active at a time; the locked one is at first. These arrays
        // are written by index, so Home must create them with enough room.
        home.contentBtTournament[0] = locked.GameObject;

        var progress = UiFactory.Panel(button.Transform, "Progress", SkinLook.Center, new Vector2(60, -26), new Vector2(270, 56));
        var track = UiFactory.Image(progress, "Track", "white", SkinLook.Center, Vector2.Zero, new Vector2(250, 12), new Color(1, 1, 1, 0.25f));
        track.RaycastTarget = false;
        home.fillerTournament = UiFactory.Image(progress, "Filler", "white", SkinLook.Center, Vector2.Zero, new Vector2(250, 12), SkinLook.Gold);
        // Same size and place as the track, but drawn by fraction: at 0 nothing of it shows, at
        // 0.5 half of the track is covered.
        home.fillerTournament.Type = ImageType.Filled;
        home.fillerTournament.FillAmount = 0f;
        home.fillerTournament.RaycastTarget = false;
        for (var i = 0; i < 5; i++)
        {
            // Turns a fraction of the track into an x from its middle: 0 gives -125, 0.5 gives 0
            // and 1 gives 125. Home.posTournamentFiller needs at least five entries. The last step
            // moves 14 to the left: at a fraction of 1 its right edge is at 128 instead of 142,
            // inside the panel's 135.
            var x = -125 + (250 * Home.posTournamentFiller[i]);
            var slot = UiFactory.Image(progress, $"Step {i + 1}", "circle", SkinLook.Center, new Vector2(x - (i == 4 ? 14 : 0), 0), new Vector2(34, 34), SkinLook.Navy);
            slot.RaycastTarget = false;
            // The three marks of a step lie on top of each other and start hidden; show one at a
            // time, or the later one covers the others.
            home.doneTournament[i] = Mark(slot.Transform, "Done", Color.ParseHex("#2FB344"), "icon_check");
            home.loseTournament[i] = Mark(slot.Transform, "Lose", SkinLook.Red, "icon_close");
            home.currentTournament[i] = Mark(slot.Transform, "Current", SkinLook.Gold, null);
        }

        home.contentBtTournament[1] = progress.GameObject;
        progress.GameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// The disc is as large as the slot, so a shown mark hides the slot's own colour. A null glyph
    /// leaves a plain disc, as for the current step.
    /// </summary>
    private static GameObject Mark(Transform slot, string name, Color colour, string? glyph)
    {
        var mark = UiFactory.Image(slot, name, "circle", SkinLook.Center, Vector2.Zero, new Vector2(34, 34), colour);
        mark.RaycastTarget = false;
        if (glyph is not null)
        {
            UiFactory.Image(mark.Transform, "Glyph", glyph, SkinLook.Center, Vector2.Zero, new Vector2(24, 24)).RaycastTarget = false;
        }

        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    /// <summary>
    /// Builds the button without a click handler; the caller adds it to the returned button.
    /// </summary>
    private static Button Entry(Transform parent, string name, string icon, string term, Vector2 position)
    {
        var button = UiFactory.Button(parent, name, "panel_dark", string.Empty, Bottom, position, new Vector2(420, 130));
        UiFactory.Image(button.Transform, "Icon", icon, new Vector2(0, 0.5f), new Vector2(65, 0), new Vector2(90, 90)).RaycastTarget = false;
        MenuTextFit.OneLine(LocalizedText.Attach(UiFactory.Label(button.Transform, "Caption", string.Empty, 40, Color.White, SkinLook.Center, new Vector2(60, 2), new Vector2(270, 110), bold: true), term), 40);
        return button;
    }

    /// <summary>
    /// The middle of the parent's bottom edge, so the entries' y of 275 is counted upwards from
    /// there.
    /// </summary>
    private static readonly Vector2 Bottom = new(0.5f, 0f);
}
