using PluvoSDK.Core.Settings;

namespace PluvoSDK.Core.Debugging;

/// <summary>
/// Where the device access check asks and with which key: the core settings' values, each replaced by
/// its environment variable when that is set. The key is a secret: nothing logs or shows it.
/// </summary>
internal static class DebugAuthConfig
{
    public const string BaseUrlVariable = "PLUVO_DEBUG_AUTH_URL";
    public const string ApiKeyVariable = "PLUVO_DEBUG_API_KEY";

    /// <summary>The server's base address, ending in "/".</summary>
    public static string BaseUrl => WithSlash(Pick(BaseUrlVariable, PluvoCoreSettings.Load()?.debugAuthBaseUrl, PluvoCoreSettings.DefaultDebugAuthBaseUrl));

    /// <summary>The value of the "x-api-key" header.</summary>
    public static string ApiKey => Pick(ApiKeyVariable, PluvoCoreSettings.Load()?.debugAuthApiKey, PluvoCoreSettings.DefaultDebugAuthApiKey);

    private static string Pick(string variable, string? setting, string fallback)
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return fromEnvironment.Trim();
        }

        return string.IsNullOrWhiteSpace(setting) ? fallback : setting.Trim();
    }

    private static string WithSlash(string url) => url.EndsWith('/') ? url : url + "/";
}
