namespace PluvoSDK.CustomAnalytics;

/// <summary>The pipeline's service contract (not the SDK core's analytics service).</summary>
public interface IAnalyticsService
{
    void SetUserId(string userId);
}
