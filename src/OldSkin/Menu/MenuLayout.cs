using System.Numerics;

namespace OldYatzy;

/// <summary>
/// Where the menu's blocks go for a canvas height: the scale of the title, dice and buttons, the panels'
/// scale, and the new y of the dice, the mode buttons and the option row. Pure; single precision.
/// </summary>
public readonly record struct MenuLayout(float Scale, Vector3 PopUpScale, float DiceY, float ModesY, float OptionsY, float Height)
{
    /// <summary>
    /// The layout for a canvas <paramref name="height"/> units high from the reference y of the dice
    /// (<paramref name="yd"/>), the modes (<paramref name="ym"/>) and the option row (<paramref name="yo"/>).
    /// </summary>
    public static MenuLayout Compute(float height, bool banner, int bannerHeight, bool tutorial, float yd, float ym, float yo)
    {
        var h = height;
        if (banner)
        {
            ym += 45f;
            yo += 45f;
            h -= bannerHeight;
        }

        var r = h > 0f ? 400f / h : 1f;
        var s = 1f;
        var e = tutorial ? -170f : yd;
        if (r < 0.55f)
        {
            do
            {
                r += 0.05f;
                ym += 4f;
                s += 0.05f;
                e -= 15f;
            }
            while (r < 0.55f);

            if (tutorial)
            {
                e = -200f;
            }
        }
        else if (r >= 0.6f)
        {
            do
            {
                r -= 0.05f;
                s -= 0.07f;
                if (banner)
                {
                    ym -= 4f;
                    e += 9f;
                }
                else
                {
                    ym -= 9f;
                    yo -= 5f;
                    e += 10f;
                }
            }
            while (r >= 0.6f);

            if (tutorial)
            {
                e = -130f;
            }

            s = MathF.Max(s, 0.72f);
        }

        var popUp = s <= 1f ? new Vector3(s, s, 1f) : Vector3.One;
        return new MenuLayout(s, popUp, e, ym, yo, h);
    }

    /// <summary>
    /// On short screens the steps move the dice down faster than the modes (with the banner the option row does
    /// not move at all), so the dice end up under the first mode button. Pushes the modes and the option row down
    /// by the overlap, no lower than <paramref name="floor"/> (the banner's room), then lifts the dice by what is left.
    /// Reaches are unscaled distances from each block's centre: the dice's below it, the modes' above it, the
    /// option row's (or the welcome's) below it; <paramref name="columnHeight"/> is the whole column's height.
    /// </summary>
    public MenuLayout KeepDiceClear(float columnHeight, float floor, float diceReach, float modesReach, float rowReach, float gap)
    {
        var diceBottom = columnHeight + DiceY - (Scale * diceReach);
        var overlap = ModesY + (Scale * modesReach) + gap - diceBottom;
        if (overlap <= 0f)
        {
            return this;
        }

        var lowest = OptionsY - (Scale * rowReach);
        var down = MathF.Min(overlap, MathF.Max(0f, lowest - floor));
        return this with { ModesY = ModesY - down, OptionsY = OptionsY - down, DiceY = DiceY + (overlap - down) };
    }

    /// <summary>
    /// With the banner the option row stays put while the steps grow the modes on tall screens, until the last mode
    /// button meets the row. Moves the row down to keep <paramref name="gap"/> between them, no lower than
    /// <paramref name="floor"/>. Reaches are unscaled: the modes' below their centre, the row's above and below its own.
    /// </summary>
    public MenuLayout KeepRowClear(float floor, float modesReach, float rowAbove, float rowBelow, float gap)
    {
        var overlap = OptionsY + (Scale * rowAbove) + gap - (ModesY - (Scale * modesReach));
        if (overlap <= 0f)
        {
            return this;
        }

        var down = MathF.Min(overlap, MathF.Max(0f, OptionsY - (Scale * rowBelow) - floor));
        return this with { OptionsY = OptionsY - down };
    }
}
