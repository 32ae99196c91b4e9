using System.Globalization;

namespace Engine.UIElements.Styles;

/// <summary>A size in the panel's pixels, a percentage of the containing box, or auto.</summary>
public readonly record struct Length(float Value, LengthUnit Unit)
{
    /// <summary>Sized by content (or by the layout's rules for the property).</summary>
    public static Length Auto => new(0f, LengthUnit.Auto);

    /// <summary>A length in panel pixels.</summary>
    public static Length Px(float value) => new(value, LengthUnit.Pixel);

    /// <summary>A percentage (0..100) of the containing box's size.</summary>
    public static Length Percent(float value) => new(value, LengthUnit.Percent);

    /// <summary>True for <see cref="Auto"/>.</summary>
    public bool IsAuto => Unit == LengthUnit.Auto;

    /// <summary>The length in pixels against <paramref name="basis"/>; null for auto, or for a percentage of an unknown basis.</summary>
    public float? Resolve(float basis) => Unit switch
    {
        LengthUnit.Pixel => Value,
        LengthUnit.Percent when float.IsFinite(basis) => basis * Value / 100f,
        _ => null,
    };

    /// <summary>As written in a style sheet.</summary>
    public override string ToString() => Unit switch
    {
        LengthUnit.Pixel => Value.ToString(CultureInfo.InvariantCulture) + "px",
        LengthUnit.Percent => Value.ToString(CultureInfo.InvariantCulture) + "%",
        _ => "auto",
    };

    public static implicit operator Length(float pixels) => Px(pixels);
}
