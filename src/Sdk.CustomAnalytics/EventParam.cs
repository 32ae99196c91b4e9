/*
 * Holds a key and a value in one of three typed slots, with Type telling which slot counts;
 * EventParams builds these through the factories and EventEntry switches on Type to write the
 * matching JSON value.
 */
namespace PluvoSDK.CustomAnalytics;

/// <summary>One event parameter: a key and one value of the type it names.</summary>
public readonly record struct EventParam
{
    private readonly string _stringValue;
    private readonly double _numberValue;
    private readonly bool _boolValue;

    /// <summary>
    /// Private, so the factories keep Type and slot in step; unused slots get fixed values, which
    /// keeps record equality dependent on the real value.
    /// </summary>
    private EventParam(string key, ParamType type, string stringValue, double numberValue, bool boolValue)
    {
        Key = key;
        Type = type;
        _stringValue = stringValue;
        _numberValue = numberValue;
        _boolValue = boolValue;
    }

    public enum ParamType
    {
        String = 0,
        Number = 1,
        Bool = 2,
    }

    public string Key { get; }

    public ParamType Type { get; }

    public string AsString => _stringValue;

    public double AsNumber => _numberValue;

    public bool AsBool => _boolValue;

    public static EventParam Text(string key, string value) => new(key, ParamType.String, value ?? string.Empty, 0, false);

    public static EventParam Number(string key, double value) => new(key, ParamType.Number, string.Empty, value, false);

    public static EventParam Flag(string key, bool value) => new(key, ParamType.Bool, string.Empty, 0, value);
}
