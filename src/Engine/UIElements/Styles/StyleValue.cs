using Engine.Graphics;

namespace Engine.UIElements.Styles;

/// <summary>One property's value: a length, a colour, a number or an enum keyword, as the property's kind says.</summary>
internal readonly record struct StyleValue(Length Length, Color Color, float Number, int Keyword)
{
    public static StyleValue Of(Length length) => new(length, default, 0f, 0);

    public static StyleValue Of(Color color) => new(default, color, 0f, 0);

    public static StyleValue Of(float number) => new(default, default, number, 0);

    public static StyleValue Of<TEnum>(TEnum keyword)
        where TEnum : struct, Enum => new(default, default, 0f, Convert.ToInt32(keyword, System.Globalization.CultureInfo.InvariantCulture));
}
