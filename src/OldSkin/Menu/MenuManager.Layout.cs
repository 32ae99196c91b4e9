/*
 * Fits the built menu to the canvas and fills in its words. BuildScene finds parts by child index,
 * stores the blocks' starting positions in _reference, then calls SizePositionSet and SetTexts.
 * SizePositionSet passes those positions, the canvas height and the banner state to MenuLayout and
 * applies the scale and heights it returns. It runs again whenever the screen changes, so it must
 * not start from positions it has already moved.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace OldYatzy;

public sealed partial class MenuManager
{
    /// <summary>Room kept between the floating dice and the first mode button, in canvas units.</summary>
    private const float DiceGap = 8f;

    /// <summary>Room kept between the last mode button and the option row, in canvas units.</summary>
    private const float RowGap = 14f;

    /// <summary>Finds the screen's parts, lays it out and sets its texts.</summary>
    public void BuildScene()
    {
        StaticData.screenHeight = canvas?.Height ?? 0f;
        if (DiceContainer is not null)
        {
            // Takes at most three children, and fewer if the container holds fewer; each must have
            // a RectTransform or the cast throws.
            dice = [.. Enumerable.Range(0, Math.Min(3, DiceContainer.ChildCount)).Select(i => (RectTransform)DiceContainer.GetChild(i))];
        }

        // The order is fixed by OldMenuScene.Title: shine, then the title image, then the second
        // word. With fewer than three children none of the three fields is set.
        if (TitleContainer is { ChildCount: >= 3 } title)
        {
            Shine = (RectTransform)title.GetChild(0);
            Yatzy = (RectTransform)title.GetChild(1);
            Rollvane = (RectTransform)title.GetChild(2);
        }

        if (GameText is { } texts && texts.Transform.ChildCount >= 2)
        {
            textGame1 = texts.Transform.GetChild(0).GameObject.GetComponent<Label>();
            textGame2 = texts.Transform.GetChild(1).GameObject.GetComponent<Label>();
        }

        // Must run before SizePositionSet moves anything; a block recorded later would give its
        // moved position as the reference, and the shifts would add up.
        foreach (var rect in new[] { DiceContainer, GameModeContainer, OptionContainer, WelcomeBody })
        {
            if (rect is not null)
            {
                _reference[rect] = rect.AnchoredPosition;
            }
        }

        SizePositionSet();
        SetTexts();
    }

    /// <summary>Lays the screen out for the canvas height, always from the scene's reference positions.</summary>
    public void SizePositionSet()
    {
        if (DiceContainer is null || GameModeContainer is null || OptionContainer is null)
        {
            return;
        }

        // Without a canvas the height stored earlier stays in use.
        StaticData.screenHeight = canvas?.Height ?? StaticData.screenHeight;
        var yd = Reference(DiceContainer).Y;
        var ym = Reference(GameModeContainer).Y;
        var yo = Reference(OptionContainer).Y;
        if (StaticData.bannerLoaded && AdBanner is not null)
        {
            AdBanner.SizeDelta = new Vector2(400f, StaticData.bannerHeight);
            AdBanner.GameObject.SetActive(true);
        }

        Layout = MenuLayout.Compute(StaticData.screenHeight, StaticData.bannerLoaded, StaticData.bannerHeight, StaticData.showTutorial, yd, ym, yo);
        // The tutorial welcome stands in for the modes and the option row, so the two passes that
        // keep those blocks apart are skipped.
        if (!StaticData.showTutorial)
        {
            // Lowest usable height: the top of the banner, or the bottom edge when no banner is
            // loaded.
            var floor = StaticData.bannerLoaded ? StaticData.bannerHeight : 0f;
            // Order matters: the dice are first kept clear of the modes, then the option row is
            // fitted below the modes as the first pass left them. The reaches are unscaled.
            Layout = Layout.KeepDiceClear(StaticData.screenHeight, floor, Reach(DiceContainer, false), Reach(GameModeContainer, true), Reach(OptionContainer, false), DiceGap)
                .KeepRowClear(floor, Reach(GameModeContainer, false), Reach(OptionContainer, true), Reach(OptionContainer, false), RowGap);
        }

        var s = Layout.Scale;
        StaticData.scaleOfPopUp = Layout.PopUpScale;
        lbm?.ApplyScale(Layout.PopUpScale);
        var scale = new Vector3(s, s, 1f);
        if (TitleContainer is not null)
        {
            TitleContainer.LocalScale = scale;
        }

        DiceContainer.LocalScale = scale;
        DiceContainer.AnchoredPosition = new Vector2(Reference(DiceContainer).X, Layout.DiceY);
        // The welcome takes the modes' place, with their x and height. Returning here leaves the
        // mode and option blocks, the panel scales and the _layout targets untouched.
        if (StaticData.showTutorial)
        {
            if (WelcomeBody is not null)
            {
                WelcomeBody.LocalScale = scale;
                WelcomeBody.AnchoredPosition = new Vector2(Reference(GameModeContainer).X, Layout.ModesY);
            }

            return;
        }

        GameModeContainer.LocalScale = scale;
        OptionContainer.LocalScale = scale;
        foreach (var body in new[] { SettingsBody, StatBody, RulesBody, debugManager?.Screen })
        {
            if (body is not null)
            {
                body.Transform.LocalScale = StaticData.scaleOfPopUp;
            }
        }

        // While _opening is set the two blocks are not moved here; only their targets are stored
        // below, so a layout in that time does not make them jump.
        if (!_opening)
        {
            GameModeContainer.AnchoredPosition = new Vector2(Reference(GameModeContainer).X, Layout.ModesY);
            OptionContainer.AnchoredPosition = new Vector2(Reference(OptionContainer).X, Layout.OptionsY);
        }

        _layoutModes = new Vector2(Reference(GameModeContainer).X, Layout.ModesY);
        _layoutOptions = new Vector2(Reference(OptionContainer).X, Layout.OptionsY);
    }

    /// <summary>Copies the texts of the current language into the menu.</summary>
    public void SetTexts()
    {
        StaticLanguage.SetText(textGame1, StaticLanguage.gameMode[0]);
        StaticLanguage.SetText(textGame2, StaticLanguage.gameMode[1]);
        // The word is drawn by two labels, a shadow and the text above it, and both need the same
        // string to stay matched.
        foreach (var word in Rollvane?.GameObject.GetComponentsInChildren<Label>(true) ?? [])
        {
            StaticLanguage.SetText(word, StaticLanguage.rollvane);
        }
        StaticLanguage.SetText(playText, StaticLanguage.play);
        StaticLanguage.SetText(quitText, StaticLanguage.quitSentence);
        // The yes and no captions come from entries 13 and 14 of the tutorial sentences, as they
        // do in OldMenuScene.Quit.
        StaticLanguage.SetText(quitYes, StaticLanguage.tutoSentence[13]);
        StaticLanguage.SetText(quitNo, StaticLanguage.tutoSentence[14]);
        // Bounded by both counts: GameBody is empty until the scene fills it, and only
        // numberOfGameMode names are read.
        for (var i = 0; i < GameBody.Length && i < numberOfGameMode; i++)
        {
            foreach (var label in GameBody[i].GameObject.GetComponentsInChildren<Label>(true))
            {
                StaticLanguage.SetText(label, StaticLanguage.gameMode[i]);
                // Style 1 is the group for which SetLanguage picks notoFont; its captions are
                // limited to size 19, while other styles keep the size given when the button was
                // built.
                if (StaticLanguage.style == 1)
                {
                    label.MaxSize = 19;
                    label.FontSize = 19;
                }
            }
        }

        if (StaticData.showTutorial)
        {
            StaticLanguage.SetText(welcomeText, StaticLanguage.welcome);
            StaticLanguage.SetText(playWelcomeText, StaticLanguage.play);
        }
    }

    /// <summary>How far a block's children reach above (or below) its centre, unscaled.</summary>
    private static float Reach(RectTransform block, bool above)
    {
        // Starting from zero keeps the result from going negative: a block without children
        // reaches 0 both ways.
        var reach = 0f;
        for (var i = 0; i < block.ChildCount; i++)
        {
            var rect = ((RectTransform)block.GetChild(i)).Rect;
            reach = MathF.Max(reach, above ? rect.YMax : -rect.YMin);
        }

        return reach;
    }

    /// <summary>
    /// Falls back to the current position for a block that BuildScene did not record.
    /// </summary>
    private Vector2 Reference(RectTransform rect) => _reference.TryGetValue(rect, out var position) ? position : rect.AnchoredPosition;
}
