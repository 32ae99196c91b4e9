using Engine.Core;

namespace OldYatzy;

/// <summary>
/// Where the record server answers: the asset "OldSkin/RecordServer" (<c>baseUrl</c>, <c>timeoutSeconds</c>),
/// with the base address replaced by the environment variable YATZY_RECORD_SERVER_URL when it is set.
/// </summary>
public sealed class RecordServerSettings
{
    public const string Path = "OldSkin/RecordServer";
    public const string UrlVariable = "YATZY_RECORD_SERVER_URL";

    public string baseUrl { get; set; } = string.Empty;

    public double timeoutSeconds { get; set; } = 4;

    public static RecordServerSettings Load()
    {
        var settings = EngineRuntime.Require().Settings.Load<RecordServerSettings>(Path) ?? new RecordServerSettings();
        if (Environment.GetEnvironmentVariable(UrlVariable) is { Length: > 0 } url)
        {
            settings.baseUrl = url;
        }

        return settings;
    }
}
