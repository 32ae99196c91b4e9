using System.Collections;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Timing;
using Platform.Http;

namespace PluvoSDK.Core.Debugging;

/// <summary>
/// Asks the SDK's server whether this device may open the debug panel: waits for a device-id provider
/// (15 s), then for the id (10 s), then sends HEAD "devices/auth/{id}" with the "x-api-key" header
/// (10 s). A success holds for the process; a denial is not kept. Main thread; routines on the host.
/// </summary>
public static class DebugAuthChecker
{
    public const string Tag = "[PluvoDebug]";
    public const float ProviderTimeoutSeconds = 15f;
    public const float DeviceIdTimeoutSeconds = 10f;
    public const double RequestTimeoutSeconds = 10;
    public const string AuthPath = "devices/auth/";
    public const string ApiKeyHeader = "x-api-key";

    private static bool _authorized;
    private static bool _checking;

    /// <summary>True once a check of this process has succeeded.</summary>
    public static bool IsAuthorized => _authorized;

    /// <summary>
    /// Set by the analytics module: given a host behaviour, delivers the device id to the receiver once,
    /// later, on any thread. Null until then.
    /// </summary>
    public static Action<Behaviour, Action<string>>? DeviceIdProvider { get; set; }

    /// <summary>Answers through <paramref name="callback"/> whether the device may open the panel; dropped while a check runs.</summary>
    public static void CheckAuth(Behaviour host, Action<bool>? callback)
    {
        if (_authorized)
        {
            callback?.Invoke(true);
            return;
        }

        if (_checking)
        {
            return;
        }

        _checking = true;
        host.StartRoutine(WaitForDeviceId(host, callback));
    }

    internal static void AuthorizeForTests() => _authorized = true;

    internal static void ResetForTests()
    {
        _authorized = false;
        _checking = false;
        DeviceIdProvider = null;
    }

    private static IEnumerator WaitForDeviceId(Behaviour host, Action<bool>? callback)
    {
        float waited = 0f;
        while (DeviceIdProvider is null && waited < ProviderTimeoutSeconds)
        {
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }

        if (DeviceIdProvider is not { } provider)
        {
            Deny(callback, Tag + " No ID provider after timeout — auth denied");
            yield break;
        }

        Log.Info(Tag + " Retrieving device ID...");
        var handOver = new DeviceIdHandOver();
        provider(host, handOver.Receive);
        waited = 0f;
        while (!handOver.Received && waited < DeviceIdTimeoutSeconds)
        {
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }

        string? id = handOver.Take();
        if (string.IsNullOrEmpty(id))
        {
            // An empty id is denied here, so no request is sent for it.
            Deny(callback, Tag + " Device ID is empty — auth denied");
            yield break;
        }

        Log.Info(Tag + " Device ID: " + id);
        yield return host.StartRoutine(Request(id, callback));
    }

    private static IEnumerator Request(string id, Action<bool>? callback)
    {
        _checking = true;
        // The id is one path segment, escaped so that it cannot change the path or the query.
        using var request = HttpRequest.Head(DebugAuthConfig.BaseUrl + AuthPath + Uri.EscapeDataString(id));
        request.TimeoutSeconds = RequestTimeoutSeconds;
        // A redirect would carry the key to another host: take the first answer, so a 3xx is a denial.
        request.RedirectLimit = 0;
        request.SetRequestHeader(ApiKeyHeader, DebugAuthConfig.ApiKey);
        HttpRequestOperation operation = request.Send();
        yield return operation;

        bool ok = operation.Result == HttpResult.Success && operation.ResponseCode == 200;
        _authorized = ok;
        if (ok)
        {
            Log.Info(Tag + " Device AUTHORIZED: " + id);
        }
        else
        {
            Log.Info(string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                Tag + " Device DENIED: {0} (status: {1}, error: {2})",
                id,
                operation.ResponseCode,
                operation.Error));
        }

        callback?.Invoke(ok);
        _checking = false;
    }

    private static void Deny(Action<bool>? callback, string warning)
    {
        Log.Warning(warning);
        _checking = false;
        callback?.Invoke(false);
    }
}
