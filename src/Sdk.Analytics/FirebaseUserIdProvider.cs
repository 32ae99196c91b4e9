/*
 * Finds a user id by stopping at the first source that has one, so the client is asked only while
 * neither memory nor the preferences hold a key. Require stands outside the try, so an exception
 * from it reaches the caller, while errors from the client become a warning and null. The verbose
 * flag only adds info lines; warnings are logged regardless.
 */
using Engine.Core;
using Engine.Diagnostics;
using Platform.Analytics;
using Pluvo.Core;

namespace PluvoSDK.Analytics;

/// <summary>
/// The SDK-wide user id: the one in memory, else the one stored under <see cref="CacheKey"/>, else the
/// analytics service's app-instance id, stored from its first good answer on. Main thread.
/// </summary>
public sealed class FirebaseUserIdProvider : IUserIdProvider
{
    public const string CacheKey = "firebase_user_id";

    private readonly IAnalyticsClient? _client;
    private readonly bool _verboseLogging;
    private string? _cachedUserId;

    public FirebaseUserIdProvider(bool verboseLogging)
        : this(AnalyticsPlatform.Client, verboseLogging)
    {
    }

    internal FirebaseUserIdProvider(IAnalyticsClient? client, bool verboseLogging)
    {
        _client = client;
        _verboseLogging = verboseLogging;
    }

    public async Task<string?> GetUserIdAsync()
    {
        if (!string.IsNullOrEmpty(_cachedUserId))
        {
            return _cachedUserId;
        }

        var prefs = EngineRuntime.Require().Prefs;
        if (prefs.HasKey(CacheKey))
        {
            _cachedUserId = prefs.GetString(CacheKey, string.Empty);
            Verbose("Using cached Firebase User ID: " + _cachedUserId);
            return _cachedUserId;
        }

        try
        {
            // A missing client gives null and so takes the same path as an empty answer.
            string? id = _client is null ? null : await _client.GetAnalyticsInstanceIdAsync();
            // An id under 4 characters counts as no answer: "abc" is refused, "abcd" accepted.
            // Nothing is stored then, so the next call asks again.
            if (string.IsNullOrEmpty(id) || id.Length < 4)
            {
                Log.Warning($"{AnalyticsModule.Tag} Failed to get valid Firebase User ID");
                return null;
            }

            _cachedUserId = id;
            prefs.SetString(CacheKey, id);
            prefs.Save();
            Verbose("New Firebase User ID: " + id);
            return id;
        }
        catch (Exception e)
        {
            Log.Warning($"{AnalyticsModule.Tag} Failed to get Firebase User ID: {e.Message}");
            return null;
        }
    }

    private void Verbose(string message)
    {
        if (_verboseLogging)
        {
            Log.Info($"{AnalyticsModule.Tag} {message}");
        }
    }
}
