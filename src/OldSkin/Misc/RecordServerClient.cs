using System.Globalization;
using System.Net;
using Engine.Core;
using Engine.Diagnostics;
using Platform.Http;
using PluvoSDK.Core.Utils;

namespace OldYatzy;

/// <summary>
/// The client of the record server (HTTP GET, JSON replies) under the configured address. Every query value
/// is percent-encoded as UTF-8; redirects are not followed; plain http is sent only to this machine.
/// Replies that change stored state are handed to the main thread. "PlayerId" is never written to the log.
/// </summary>
public static class RecordServerClient
{
    public const string PlayerIdKey = "PlayerId";
    public const string GetGamePath = "/yatzy/getgame.php";
    public const string SaveGamePath = "/yatzy/savegame.php";
    public const string EndGamePath = "/yatzy/endgame.php";
    public const string ChangeNamePath = "/yatzy/changename.php";

    /// <summary>Most bytes read of a reply: a whole timeline fits many times over.</summary>
    public const long MaxReplyBytes = 64 * 1024;

    public static bool HasPlayerId => EngineRuntime.Require().Prefs.HasKey(PlayerIdKey);

    public static string PlayerId
    {
        get
        {
            var prefs = EngineRuntime.Require().Prefs;
            return prefs.GetString(PlayerIdKey, prefs.GetInt(PlayerIdKey).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The query of a fetch: the stored id, else the name when it is not the language's default one.</summary>
    public static (string Key, string Value)[] GetGameQuery(int mode, string? playerId, string name, string defaultName)
    {
        var query = new List<(string, string)> { ("g", mode.ToString(CultureInfo.InvariantCulture)) };
        if (playerId is not null)
        {
            query.Add(("id", playerId));
        }
        else if (name != defaultName)
        {
            query.Add(("n", name));
        }

        return [.. query];
    }

    /// <summary>The query of an upload: the id when stored, else the name when it was changed in this run.</summary>
    public static (string Key, string Value)[] SaveGameQuery(string version, int mode, string timeline, int score, string? playerId, bool nameChanged, string name)
    {
        var query = new List<(string, string)>
        {
            ("v", version), ("g", mode.ToString(CultureInfo.InvariantCulture)), ("t", timeline), ("s", score.ToString(CultureInfo.InvariantCulture)),
        };
        if (playerId is not null)
        {
            query.Add(("id", playerId));
        }
        else if (nameChanged)
        {
            query.Add(("n", name));
        }

        return [.. query];
    }

    public static (string Key, string Value)[] EndGameQuery(string gid, bool won, string playerId) =>
        [("gid", gid), ("w", won ? "1" : "0"), ("id", playerId)];

    public static (string Key, string Value)[] ChangeNameQuery(string playerId, string name) => [("id", playerId), ("n", name)];

    /// <summary>The address of <paramref name="path"/> under <paramref name="baseUrl"/> with each key and value escaped.</summary>
    public static string Url(string baseUrl, string path, params (string Key, string Value)[] query) =>
        baseUrl.TrimEnd('/') + path + "?" + string.Join('&', query.Select(q => Uri.EscapeDataString(q.Key) + "=" + Uri.EscapeDataString(q.Value)));

    /// <summary>True for https, and for plain http only to a loopback address.</summary>
    public static bool IsAllowedAddress(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri))
        {
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return true;
        }

        return uri.Scheme == Uri.UriSchemeHttp
            && (uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out IPAddress? ip) && IPAddress.IsLoopback(ip)));
    }

    /// <summary>Starts a fetch of someone else's game; null when no usable address is set (the game falls back at once).</summary>
    public static RecordServerFetch? GetGame()
    {
        string? id = HasPlayerId ? PlayerId : null;
        var request = Get(GetGamePath, GetGameQuery(StaticData.yahtzeeMode, id, StaticData.myName, StaticLanguage.defaultPlayerName));
        return request is null ? null : new RecordServerFetch(request.Value.Request, request.Value.Operation);
    }

    /// <summary>Uploads a recorded training game; a reply with "id" stores it as "PlayerId" on the main thread.</summary>
    public static HttpRequestOperation? SaveGame(string timeline, int score)
    {
        string? id = HasPlayerId ? PlayerId : null;
        var request = Get(SaveGamePath, SaveGameQuery(ApplicationInfo.Version, StaticData.yahtzeeMode, timeline, score, id, StaticData.nameHasBeenChanged, StaticData.myName));
        if (request is null)
        {
            return null;
        }

        HttpRequestOperation operation = request.Value.Operation;
        _ = MainThreadDispatcher.Instance;
        operation.Completion.ContinueWith(
            _ =>
            {
                request.Value.Request.Dispose();
                if (operation.Result == HttpResult.Success && RecordServerReply.TryParse(operation.ResponseText, out RecordServerReply? reply) && reply.Id is { } newId)
                {
                    MainThreadDispatcher.Enqueue(() => StoreId(newId));
                }
            },
            TaskScheduler.Default);
        return operation;
    }

    /// <summary>Reports the result against a fetched game; sent only with a "PlayerId" and a game id.</summary>
    public static HttpRequestOperation? EndGame(string gid, bool won) =>
        HasPlayerId && gid.Length > 0 ? Get(EndGamePath, EndGameQuery(gid, won, PlayerId))?.Operation : null;

    /// <summary>Sends the new name of the player with the stored "PlayerId"; nothing without an id or an address.</summary>
    public static HttpRequestOperation? ChangeName(string name) =>
        HasPlayerId ? Get(ChangeNamePath, ChangeNameQuery(PlayerId, name))?.Operation : null;

    /// <summary>A GET of <paramref name="path"/> with the query escaped; null when no usable address is set.</summary>
    public static (HttpRequest Request, HttpRequestOperation Operation)? Get(string path, params (string Key, string Value)[] query)
    {
        var settings = RecordServerSettings.Load();
        string address = settings.Address;
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Warning("[RecordServer] No server address is set; nothing is sent.");
            return null;
        }

        if (!IsAllowedAddress(address))
        {
            Log.Warning("[RecordServer] The address '" + LogAddress.Of(address) + "' is refused: https, or http to this machine only.");
            return null;
        }

        var request = HttpRequest.Get(Url(address, path, query));
        request.TimeoutSeconds = settings.timeoutSeconds;
        request.RedirectLimit = 0;
        request.MaxResponseBytes = MaxReplyBytes;
        return (request, request.Send());
    }

    internal static void StoreId(string id)
    {
        var prefs = EngineRuntime.Require().Prefs;
        prefs.SetString(PlayerIdKey, id);
        prefs.Save();
    }
}
