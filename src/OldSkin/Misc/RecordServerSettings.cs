using Engine.Core;

namespace OldYatzy;

/// <summary>
/// Where the record server answers: the asset "OldSkin/RecordServer" (<c>baseUrl</c>, <c>timeoutSeconds</c>),
/// with the base address replaced by the environment variable YATZY_RECORD_SERVER_URL when it is set.
/// "local" means the stand-in the App starts on this machine; an empty address sends nothing.
/// </summary>
public sealed class RecordServerSettings
{
    public const string Path = "OldSkin/RecordServer";
    public const string UrlVariable = "YATZY_RECORD_SERVER_URL";
    public const string Local = "local";

    /// <summary>The address of the local stand-in once the App has started it; empty before.</summary>
    public static string LocalAddress { get; set; } = string.Empty;

    public string baseUrl { get; set; } = Local;

    public double timeoutSeconds { get; set; } = 4;

    public bool IsLocal => string.Equals(baseUrl.Trim(), Local, StringComparison.OrdinalIgnoreCase);

    /// <summary>The address requests go to: the local stand-in's for "local", else the base address as set.</summary>
    public string Address => IsLocal ? LocalAddress : baseUrl.Trim();

    public static RecordServerSettings Load() => Load(EngineRuntime.Require().Settings.Load<RecordServerSettings>(Path));

    public static RecordServerSettings Load(RecordServerSettings? stored)
    {
        var settings = stored ?? new RecordServerSettings();
        settings.baseUrl ??= string.Empty;
        if (Environment.GetEnvironmentVariable(UrlVariable) is { Length: > 0 } url)
        {
            settings.baseUrl = url;
        }

        return settings;
    }
}
