namespace Platform.Analytics;

/// <summary>What a consent entry covers.</summary>
public enum ConsentType
{
    AnalyticsStorage,
    AdStorage,
    AdUserData,
    AdPersonalization,
}
