/*
 * Plays from the menu through its popups into a game against the bot and on to the end screen,
 * once per language and width, and gathers a line for each label whose measured text outgrows its
 * rectangle. Misfits measures whatever the scenes hold at the moment of the call, so the test
 * calls it again after each change of screen and tags the lines with the place. The lines pile up
 * in one list that is asserted at the end, so one run reports the misfits of all its screens
 * together. Language, screen size and text measurer are set before the game starts.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Desktop.Text;
using Engine.Objects;
using Engine.UI;
using NewSkin.Tests.Support;
using Platform.Localization;
using PluvoSDK.Core;

namespace NewSkin.Tests.Localization;

/// <summary>
/// Every caption of the menu, its panels and popups, the game screen and the end screen fits its place in
/// every language of the game, measured by the desktop's text layout at two phone widths; and no screen
/// asks for a term the texts lack.
/// </summary>
public sealed class CaptionFitTests : ScreenFlow
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each case: the layout engine is
    /// built at first use and then shared by the cases.
    /// </summary>
    private static readonly Lazy<TextLayoutEngine> Layouts = new(() => new TextLayoutEngine());

    private static readonly string[] PopupTerms = ["internet", "notAvailable", "resumeGame", "buyFailed", "quitMulti", "quitTournament", "opponentLeft", "timerEnded"];

    public static TheoryData<string, int> Cases
    {
        get
        {
            var cases = new TheoryData<string, int>();
            foreach (var language in GameLanguages.All)
            {
                // The height stays at 960, so 540 is a 9:16 screen and 432 a narrower 9:20 one,
                // where captions run out of width sooner.
                cases.Add(language, 540);
                cases.Add(language, 432);
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_caption_fits_its_place(string language, int width)
    {
        DeviceLanguage = language;
        Runtime.Screen.Resize(width, 960);
        UiContext.For(Runtime).TextMeasurer = Layouts.Value;
        PluvoServices.Ads = new FakeAds();
        Runtime.Scenes.Register("Menu", _ => MenuScene.Build());
        Runtime.Prefs.SetString(RewardManager.PopupKey, "01/15/2026 00:00:00");

        // Three of the six kinds of quest in the menu's rows, the other three on the end screen's.
        Runtime.Prefs.SetString(QuestManager.ActiveKey, "quest_played,0,1|quest_win,7,2|quest_points,9,30");
        var misfits = new List<string>();

        // The callback works while the menu and its popup exist; the game screen is measured only
        // after StartGame has returned.
        StartGame(nameof(Mode.IA), _ =>
        {
            Host.RunFor(3);
            // Guards the rest of the run: had the language not been taken over, another language's
            // captions would be measured under this case's name.
            Assert.Equal(language, LocalizationManager.CurrentLanguage);
            ((Menu)Core.Menu!).SetQuestLog();
            misfits.AddRange(Misfits("menu"));
            foreach (var term in PopupTerms)
            {
                Core.Popup!.Show(2, LocalizationManager.Translate(term), null, true, false);
                Host.Step();
                // The menu behind the popup was measured already, so only lines with "Popup" in
                // them are kept. The comparison is case-sensitive, so the tag "popup " at the
                // start of each line does not match by itself.
                misfits.AddRange(Misfits("popup " + term).Where(m => m.Contains("Popup", StringComparison.Ordinal)));
            }

            var quests = (QuestManager)Core.QuestSystem!;
            Assert.Equal(3, quests.activeQuests.Count);
            // Swapped before the end screen draws its rows, so that the other three quest texts
            // get measured there.
            quests.activeQuests.Clear();
            quests.activeQuests["quest_roll"] = (2, 10);
            quests.activeQuests["quest_yahtzee"] = (8, 1);
            quests.activeQuests["quest_tournament"] = (5, 0);
        });

        misfits.AddRange(Misfits("game"));
        foreach (var key in Categories.All)
        {
            Screen.ShowInfo(key, (Engine.UI.RectTransform)Cell(0, key).Transform);
            // The bubble opens over the game screen, whose own labels were measured above, so only
            // lines naming the bubble are kept.
            misfits.AddRange(Misfits("info " + key).Where(m => m.Contains(Screen.bubbleInfo!.Name, StringComparison.Ordinal)));
        }

        Screen.HideInfo();
        // Equal totals, so the result line measured on the end screen is the one for a draw.
        Screen.SetScore(0, 250);
        Screen.SetScore(1, 250);
        Screen.ShowEndGame();
        Host.RunFor(2);
        misfits.AddRange(Misfits("end"));
        Screen.TapToContinue();
        Host.RunFor(2);
        // Misfits skips empty labels, so rows left without text would pass unnoticed but for this
        // check.
        Assert.All(Screen.QuestsEndGame, row => Assert.NotEmpty(row.description.Text));
        misfits.AddRange(Misfits("end quests"));

        Assert.DoesNotContain(Messages(Engine.Diagnostics.LogLevel.Warning), m => m.StartsWith("[Localization]", StringComparison.Ordinal));
        Assert.True(misfits.Count == 0, string.Join(Environment.NewLine, misfits.Distinct()));
    }

    /// <summary>
    /// A lazy iterator: the scenes are read while the caller enumerates, which AddRange does at
    /// once, before the next change of screen.
    /// </summary>
    private IEnumerable<string> Misfits(string where)
    {
        // Built again for each call, since the translations depend on the current language.
        var translated = Translations();
        // A term such as "Best {0}" turns into a pattern that accepts "Best 240". Regex.Escape
        // puts a backslash before the opening brace but leaves the closing one alone, hence the
        // odd form of the text replaced there.
        var filled = FilledTranslations();
        foreach (var label in Runtime.Scenes.AllObjects().SelectMany(o => o.GetComponents<Label>()))
        {
            // Measures a label that carries LocalizedText, or whose text equals a translation or
            // matches a filled one. Other texts, such as a bare score that matches no term, are
            // passed over.
            if (label.Text.Length == 0 || (label.GameObject.GetComponent<LocalizedText>() is null && !translated.Contains(label.Text) && !filled.Any(p => p.IsMatch(label.Text))))
            {
                continue;
            }

            var size = label.RectTransform.LocalRect.Size;
            var metrics = label.Measure();
            // A single line's box holds room above capitals and below the baseline that the glyphs rarely use.
            var slack = metrics.LineCount == 1 ? 0.15f * label.AppliedFontSize : 1f;
            // Width may exceed the box by one unit. In height a single line at font size 40 may
            // exceed it by 0.15 x 40 = 6 units, several lines by one unit only.
            if (metrics.Width > size.X + 1f || metrics.Height > size.Y + slack)
            {
                yield return string.Create(CultureInfo.InvariantCulture,
                    $"{where}: {PathOf(label.GameObject)} \"{label.Text}\" needs {metrics.Width:F0}x{metrics.Height:F0} at {label.AppliedFontSize} in {size.X:F0}x{size.Y:F0}");
            }
        }
    }

    // Texts with a number or a name put in ("_", "{0}"), as the quests and the result lines show them.
    private static List<Regex> FilledTranslations() =>
    [
        .. NewSkinTexts.Source.Terms.Select(LocalizationManager.Translate)
            .Where(t => t.Contains('_', StringComparison.Ordinal) || t.Contains("{0}", StringComparison.Ordinal))
            .Select(t => new Regex("^" + Regex.Escape(t).Replace("_", ".+", StringComparison.Ordinal).Replace(@"\{0}", ".+", StringComparison.Ordinal) + "$", RegexOptions.Singleline)),
    ];

    /// <summary>
    /// A text with separators counts both whole and in parts: "a|b" yields "a|b", "a" and "b", so a
    /// label showing a single field is recognised too.
    /// </summary>
    private static HashSet<string> Translations() =>
        [.. NewSkinTexts.Source.Terms.Select(LocalizationManager.Translate).SelectMany(t => t.Split('|').Prepend(t))];

    /// <summary>
    /// Climbs to the root before adding names, so the path reads from the root down to the object.
    /// </summary>
    private static string PathOf(GameObject o) => o.Transform.Parent is { } parent ? PathOf(parent.GameObject) + "/" + o.Name : o.Name;
}
