namespace PluvoSDK.CustomAnalytics;

/// <summary>The optional user id carried by later events. Main thread.</summary>
public static class AnalyticsUser
{
    private static string? _userId;

    public static string? Id => _userId;

    public static void Set(string? userId) => _userId = userId;

    public static void Clear() => _userId = null;
}
