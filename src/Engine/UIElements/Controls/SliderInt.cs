namespace Engine.UIElements.Controls;

/// <summary>A slider of whole numbers; the pointer picks the nearest one.</summary>
public sealed class SliderInt : BaseSlider<int>
{
    public SliderInt(int low = 0, int high = 10)
        : base(low, high)
    {
    }

    protected override float ToFraction(int value, int low, int high) =>
        high == low ? 0f : Math.Clamp((value - low) / (float)(high - low), 0f, 1f);

    protected override int FromFraction(float fraction, int low, int high) =>
        low + (int)MathF.Round((high - low) * fraction, MidpointRounding.AwayFromZero);
}
