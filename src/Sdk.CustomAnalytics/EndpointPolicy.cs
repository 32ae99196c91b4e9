using System.Net;

namespace PluvoSDK.CustomAnalytics;

/// <summary>Which collector addresses events may go to: https anywhere, plain http only to this machine.</summary>
public static class EndpointPolicy
{
    /// <summary>Null when events may be posted to <paramref name="url"/>, else why not.</summary>
    public static string? Refusal(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return "the endpoint is not an http(s) address";
        }

        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
        {
            return "plain http is only allowed to this machine (127.0.0.1, ::1, localhost)";
        }

        return null;
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out IPAddress? address) && IPAddress.IsLoopback(address));
}
