using System.Diagnostics;
using Engine.Diagnostics;

namespace Platform.Browser;

/// <summary>Opens a web address in the system's browser; only http and https addresses are opened.</summary>
public static class SystemBrowser
{
    /// <summary>Replaces the launch (tests).</summary>
    public static Action<Uri>? Opener { get; set; }

    /// <summary>Whether <paramref name="address"/> was handed to the browser.</summary>
    public static bool Open(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"[SystemBrowser] Not an http or https address: '{Platform.Http.LogAddress.Of(address)}'.");
            return false;
        }

        if (Opener is { } opener)
        {
            opener(uri);
            return true;
        }

        try
        {
            var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"[SystemBrowser] No browser could be started: {e.Message}");
            return false;
        }
    }
}
