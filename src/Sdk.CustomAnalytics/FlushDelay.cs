namespace PluvoSDK.CustomAnalytics;

/// <summary>The wait before the next timed flush: the interval, doubled per consecutive failure, capped.</summary>
public static class FlushDelay
{
    /// <summary>Seconds; computed in floating point so any number of failures stays at the cap.</summary>
    public static double Seconds(int consecutiveFailures, int intervalSeconds)
    {
        double interval = Math.Max(1, intervalSeconds);
        if (consecutiveFailures <= 0)
        {
            return Math.Min(interval, AnalyticsConfig.MaxFlushDelaySeconds);
        }

        return Math.Min(Math.Pow(2, consecutiveFailures) * interval, AnalyticsConfig.MaxFlushDelaySeconds);
    }
}
