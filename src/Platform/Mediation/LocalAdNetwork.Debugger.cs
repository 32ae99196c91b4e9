/*
 * Opens the network's debugger and builds the text it lists. ShowMediationDebugger keeps the open
 * overlay in _debugger, through which Tick refreshes it each frame until DebuggerClosed drops it.
 * DescribeState writes its text anew on each call from the live settings, units, banners and
 * parameters, so it belongs on the main thread that changes them.
 */
using System.Globalization;
using System.Text;
using Engine.Core;

namespace Platform.Mediation;

/// <summary>The network's debugger: an overlay of its state, units and extra parameters.</summary>
public sealed partial class LocalAdNetwork
{
    private LocalAdDebugger? _debugger;

    /// <summary>True while the debugger overlay is open.</summary>
    public bool IsDebuggerOpen => _debugger is { IsOpen: true };

    public void ShowMediationDebugger()
    {
        // Recorded before the check, so the log also holds calls that open nothing.
        Record("call", "ShowMediationDebugger", null);
        if (EngineRuntime.Current is null || IsDebuggerOpen)
        {
            return;
        }

        _debugger = LocalAdDebugger.Open(this);
    }

    internal void DebuggerClosed() => _debugger = null;

    /// <summary>What the debugger lists, one line each.</summary>
    public string DescribeState()
    {
        var text = new StringBuilder();
        // "waiting" lasts from InitializeSdk until the start timer fires. It stays for good when
        // the start is set to "never" or "throw", as _startRequested is set before either.
        text.Append(CultureInfo.InvariantCulture, $"Started: {(IsInitialized ? "yes" : _startRequested ? "waiting" : "no")}   Consent: {(_settings.hasUserConsent ? "yes" : "no")}   Callbacks: {(_settings.DeliversOnWorker ? "worker" : "main")}\n");
        text.Append('\n');
        // The ordinal sort keeps each unit at the same place from one refresh to the next.
        foreach ((string unit, FullscreenUnit state) in _units.OrderBy(u => u.Key, StringComparer.Ordinal))
        {
            string network = state.Ad is { } ad ? " · " + ad.NetworkName : string.Empty;
            text.Append(CultureInfo.InvariantCulture, $"{state.Format} {unit}: {state.State}{network}\n");
            AppendParameters(text, unit);
        }

        foreach ((string unit, BannerUnit banner) in _banners.OrderBy(b => b.Key, StringComparer.Ordinal))
        {
            // Loading is tested first, so it hides an ad the banner may still hold.
            string state = banner.Loading ? "Loading" : banner.Ad is null ? "NoFill" : "Loaded · " + banner.Ad.NetworkName;
            text.Append(CultureInfo.InvariantCulture, $"Banner {unit}: {state}{(banner.Showing ? ", shown" : ", hidden")} at {banner.Position}\n");
            AppendParameters(text, unit);
        }

        if (_extraParameters.Count > 0)
        {
            text.Append("\nExtra parameters\n");
            foreach ((string key, string value) in _extraParameters.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                text.Append(CultureInfo.InvariantCulture, $"  {key} = {value}\n");
            }
        }

        return text.ToString().TrimEnd();
    }

    private void AppendParameters(StringBuilder text, string unit)
    {
        // A unit that never had a parameter set has no entry and adds no lines.
        if (!_unitParameters.TryGetValue(unit, out Dictionary<string, string>? parameters))
        {
            return;
        }

        foreach ((string key, string value) in parameters.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            text.Append(CultureInfo.InvariantCulture, $"    {key} = {value}\n");
        }
    }
}
