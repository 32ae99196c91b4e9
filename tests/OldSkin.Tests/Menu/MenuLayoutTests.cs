/*
 * Calls MenuLayout.Compute and LanguageChoice.Choose directly, with no menu opened. The layout
 * tests pass fixed reference heights, 100 for the dice, -60 for the modes and -250 for the
 * options, so an expected position is a reference plus a shift. The language test compares the
 * chosen name together with its style number.
 */
using OldYatzy;

namespace OldSkin.Tests.Menu;

/// <summary>The menu's layout steps by canvas height, and the language choice.</summary>
public sealed class MenuLayoutTests
{
    // height, banner, scale, dice moved by, modes moved by, options moved by, panels' scale
    [Theory]
    [InlineData(800f, false, 1.05f, -15f, 4f, 0f, 1f)]
    [InlineData(667f, false, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(711f, false, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(600f, false, 0.86f, 20f, -18f, -10f, 0.86f)]
    [InlineData(500f, false, 0.72f, 40f, -36f, -20f, 0.72f)]
    [InlineData(400f, false, 0.72f, 80f, -72f, -40f, 0.72f)]
    [InlineData(700f, true, 0.93f, 9f, 41f, 45f, 0.93f)]
    [InlineData(889f, false, 1.15f, -45f, 12f, 0f, 1f)]
    public void The_layout_steps_with_the_canvas_height(float height, bool banner, float scale, float dice, float modes, float options, float panels)
    {
        // At height 600 the shifts 20, -18 and -10 give 120, -78 and -260: the dice rise while the
        // modes and options sink.
        var layout = MenuLayout.Compute(height, banner, 60, false, 100f, -60f, -250f);

        Assert.Equal(scale, layout.Scale, 3);
        Assert.Equal(100f + dice, layout.DiceY, 3);
        Assert.Equal(-60f + modes, layout.ModesY, 3);
        Assert.Equal(-250f + options, layout.OptionsY, 3);
        // Panels follow the scale down but not up: 0.86 at height 600, yet 1 at 889, where the
        // menu itself grows to 1.15.
        Assert.Equal(panels, layout.PopUpScale.X, 3);
        Assert.Equal(1f, layout.PopUpScale.Z);
    }

    /// <summary>
    /// Only the fourth argument differs from the test above; at 711 it takes the dice from 100 down
    /// to -170.
    /// </summary>
    [Theory]
    [InlineData(711f, -170f)]
    [InlineData(900f, -200f)]
    [InlineData(600f, -130f)]
    public void The_welcome_puts_the_dice_lower(float height, float dice) =>
        Assert.Equal(dice, MenuLayout.Compute(height, false, 60, true, 100f, -60f, -250f).DiceY);

    /// <summary>
    /// A stored name wins even when it is unknown: "Klingon" on a French system gives English, not
    /// French. Plain "Chinese" is turned into "ChineseSimplified" from either source.
    /// </summary>
    [Theory]
    [InlineData(null, "French", "French", 0)]
    [InlineData(null, "Chinese", "ChineseSimplified", 1)]
    [InlineData(null, "Chinese (Simplified)", "ChineseSimplified", 1)]
    [InlineData(null, "Chinese (Traditional)", "ChineseTraditional", 1)]
    [InlineData(null, "Japanese", "Japanese", 1)]
    [InlineData(null, "Thai", "Thai", 1)]
    [InlineData(null, "Unknown", "English", 0)]
    [InlineData(null, "Arabic", "English", 0)]
    [InlineData("Russian", "French", "Russian", 1)]
    [InlineData("Chinese", "French", "ChineseSimplified", 1)]
    [InlineData("Klingon", "French", "English", 0)]
    public void The_language_comes_from_the_store_else_the_system(string? stored, string system, string language, int style) =>
        Assert.Equal((language, style), LanguageChoice.Choose(stored, system));
}
