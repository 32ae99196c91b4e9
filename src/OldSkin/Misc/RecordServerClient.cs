using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Platform.Http;

namespace OldYatzy;

/// <summary>
/// The client of the maker's record server (HTTP GET, JSON replies) under the configured base address.
/// Requests are fire and forget unless a caller waits on the operation. Main thread.
/// </summary>
public static class RecordServerClient
{
    public const string PlayerIdKey = "PlayerId";
    public const string ChangeNamePath = "/yatzy/changename.php";

    /// <summary>Sends the new name of the player with the stored "PlayerId"; nothing without an id or an address.</summary>
    public static HttpRequestOperation? ChangeName(string name)
    {
        var prefs = EngineRuntime.Require().Prefs;
        if (!prefs.HasKey(PlayerIdKey))
        {
            return null;
        }

        var id = prefs.GetString(PlayerIdKey, prefs.GetInt(PlayerIdKey).ToString(CultureInfo.InvariantCulture));
        return Get(ChangeNamePath, ("id", id), ("n", name));
    }

    /// <summary>A GET of <paramref name="path"/> with the query pairs escaped; null when no base address is set.</summary>
    public static HttpRequestOperation? Get(string path, params (string Key, string Value)[] query)
    {
        var settings = RecordServerSettings.Load();
        if (string.IsNullOrWhiteSpace(settings.baseUrl))
        {
            Log.Warning("[RecordServer] No server address is set; nothing is sent.");
            return null;
        }

        var url = settings.baseUrl.TrimEnd('/') + path + "?" +
            string.Join('&', query.Select(q => Uri.EscapeDataString(q.Key) + "=" + Uri.EscapeDataString(q.Value)));
        var request = HttpRequest.Get(url);
        request.TimeoutSeconds = settings.timeoutSeconds;
        return request.Send();
    }
}
