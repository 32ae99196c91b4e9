using System.Numerics;

namespace OldYatzy;

/// <summary>
/// The tutorial's sizes and places at the board's reference scale (column units), in one table so the
/// board's layout can scale them as one.
/// </summary>
public static class TutorialLayout
{
    /// <summary>The large panel's bottom sits this far below the dice area's bottom edge (on the roll bar).</summary>
    public const float Body1Drop = 6f;

    /// <summary>The large card with the picture of dice, and without it (then it stays under the end-of-game message).</summary>
    public static readonly Vector2 Body1Size = new(360f, 250f), Body1SizeAlone = new(360f, 136f);

    /// <summary>The large panel's text: margins while the dice picture shows, and once it has gone.</summary>
    public static readonly Vector2 Text1MinWithDice = new(18f, 92f), Text1MinAlone = new(18f, 14f), Text1Max = new(-18f, -14f);

    public static readonly Vector2 DicePictureSize = new(64f, 64f);
    public const float DicePictureY = 52f, DicePictureStep = 78f;

    /// <summary>The hint buttons cover the roll control.</summary>
    public static readonly Vector2 ButtonSize = new(350f, 58f);

    /// <summary>The small panel: its top-left corner this far in from the left and above the top menu's bottom.</summary>
    public const float Body2Left = 10f, Body2Lift = 5f;

    public static readonly Vector2 Body2Size = new(270f, 104f);

    /// <summary>The width the small panel grows to for the last questions (the column less its margins) and its height factor.</summary>
    public const float Body2GrownWidth = 380f, Body2GrownHeightFactor = 1.5f;

    public static readonly Vector2 Text2Min = new(12f, 8f), Text2Max = new(-12f, -8f);
    public const float Text2GrownMargin = 20f, Text2ChoiceRoom = 45f;
    public const int Text2FontSize = 20, Text2GrownFontSize = 26;

    /// <summary>The yes/no choice at the bottom of the grown panel.</summary>
    public const float ChoiceY = 32f, ChoiceButtonX = 80f;
    public static readonly Vector2 ChoiceButtonSize = new(140f, 46f);

    /// <summary>
    /// The width of the sheet left undimmed while the sixes box is to be touched: the one-player sheet's cells
    /// sit at its right edge, so all of it.
    /// </summary>
    public const float SheetFreeWidth = 400f;

    public static readonly Vector2 ArrowSize = new(56f, 56f);

    /// <summary>The pointer's tip rests this far above its target's top edge and bobs this much higher.</summary>
    public const float ArrowGap = 2f, ArrowJump = 24f;

    public static readonly Vector2 AddNameSize = new(360f, 250f);
    public const float AddNameY = 60f;

    /// <summary>The dimming of the hint panels' backgrounds.</summary>
    public const float ShadeAlpha = 0.55f;
}
