using Engine.Graphics;

namespace OldYatzy;

public sealed partial class DiceManager
{
    /// <summary>One dice look: six still faces and 21 strips of 20 roll frames (strip k at 20k..20k+19).</summary>
    public sealed class SpriteArray
    {
        public const int FramesPerStrip = 20, Strips = 21;

        public Sprite?[] staticSprites = new Sprite?[6];
        public Sprite?[] multiSprites = new Sprite?[FramesPerStrip * Strips];
    }

    /// <summary>The strip of the unordered pair (a, b): (0,0) 0, (0,5) 5, (1,1) 6, … (5,5) 20.</summary>
    public static int StripOf(int a, int b)
    {
        var (low, high) = a <= b ? (a, b) : (b, a);
        return (low * 6) - (low * (low - 1) / 2) + (high - low);
    }
}
