/*
 * Gives the base slider its float mapping between value and track fraction, used to place the
 * dragger and read the pointer.
 */
namespace Engine.UIElements.Controls;

/// <summary>A slider of single-precision values.</summary>
public sealed class Slider : BaseSlider<float>
{
    public Slider(float low = 0f, float high = 1f)
        : base(low, high)
    {
    }

    /// <summary>
    /// Equal ends return 0 instead of dividing by zero; reversed ends still work, as 4 between 10
    /// and 0 gives 0.6.
    /// </summary>
    protected override float ToFraction(float value, float low, float high) =>
        high == low ? 0f : Math.Clamp((value - low) / (high - low), 0f, 1f);

    protected override float FromFraction(float fraction, float low, float high) => low + ((high - low) * fraction);
}
