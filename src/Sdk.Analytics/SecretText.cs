using System.Globalization;

namespace PluvoSDK.Analytics;

/// <summary>How tokens appear in log lines and on the debug page: never their characters, only whether one is set.</summary>
public static class SecretText
{
    public static string Describe(string? token) => string.IsNullOrEmpty(token)
        ? "(empty)"
        : string.Format(CultureInfo.InvariantCulture, "set ({0} chars)", token.Length);
}
