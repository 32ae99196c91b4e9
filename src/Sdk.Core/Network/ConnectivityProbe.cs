using System.Collections;
using Engine.Diagnostics;
using Platform.Http;
using PluvoSDK.Core.Settings;
using PluvoSDK.Core.Utils;

namespace PluvoSDK.Core.Network;

/// <summary>
/// One connectivity probe: an HTTP HEAD to the configured address, run as a routine on the main thread
/// and waited for frame by frame. Yields true for an answer without an error status. With no address
/// configured no request is sent and the answer is true.
/// </summary>
internal static class ConnectivityProbe
{
    private static bool _reportedNoAddress;

    /// <summary>Runs one probe; callable from any thread (the probe itself starts on the main thread).</summary>
    public static async Task<bool> RunAsync()
    {
        try
        {
            var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            MainThreadDispatcher.Enqueue(() =>
            {
                try
                {
                    if (CoroutineRunner.Run(ProbeRoutine(done)) is null)
                    {
                        done.TrySetResult(false);
                    }
                }
                catch (Exception)
                {
                    done.TrySetResult(false);
                    throw;
                }
            });
            return await done.Task;
        }
        catch (Exception)
        {
            return false;
        }
    }

    internal static void ResetForTests() => _reportedNoAddress = false;

    private static IEnumerator ProbeRoutine(TaskCompletionSource<bool> done)
    {
        PluvoCoreSettings? settings = PluvoCoreSettings.Load();
        string url = ProbeAddress(settings?.connectivityProbeUrl);
        if (url.Length == 0)
        {
            done.TrySetResult(true);
            yield break;
        }

        var request = HttpRequest.Head(url);
        request.TimeoutSeconds = settings?.connectivityProbeTimeoutSeconds ?? InternetConnectionMonitor.TimeoutSeconds;
        try
        {
            HttpRequestOperation operation = request.Send();
            yield return operation;
            // Any answer from the page's server shows the network is up, an unfollowed redirect included.
            done.TrySetResult(operation.Result is HttpResult.Success or HttpResult.Redirect);
        }
        finally
        {
            // Also reached when the routine's host goes away before the answer.
            request.Dispose();
            done.TrySetResult(false);
        }
    }

    private static string ProbeAddress(string? configured)
    {
        string url = configured ?? string.Empty;
        bool usable = url.Length == 0
            || (Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps));
        if (!usable && !_reportedNoAddress)
        {
            _reportedNoAddress = true;
            Log.Warning($"{PluvoServices.Tag} connectivityProbeUrl '{LogAddress.Of(url)}' is not an http(s) address; no probe is sent and the connection counts as up");
        }
        else if (url.Length == 0 && !_reportedNoAddress)
        {
            _reportedNoAddress = true;
            Log.Info($"{PluvoServices.Tag} No connectivityProbeUrl set; no probe is sent and the connection counts as up");
        }

        return usable ? url : string.Empty;
    }
}
