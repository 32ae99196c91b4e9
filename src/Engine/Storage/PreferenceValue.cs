/*
 * Holds one int, float or string, with Kind telling which field carries it. The Of overloads fill
 * the two unused fields with 0 or an empty string, so SameAs can compare every field without
 * branching on Kind.
 */
namespace Engine.Storage;

/// <summary>One typed preference value.</summary>
internal readonly struct PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string text)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    public PreferenceKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    /// <summary>
    /// A default instance skips the Of overloads, so its Text is null; SameAs still works on it.
    /// </summary>
    public string Text { get; }

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, string.Empty);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, string.Empty);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    // Bitwise for floats so -0 replacing 0, or one NaN replacing another, still counts as a change.
    public bool SameAs(PreferenceValue other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
