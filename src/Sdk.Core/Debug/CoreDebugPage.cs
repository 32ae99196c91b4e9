/*
 * Shows versions, player state, modules and device facts as rows of text. CreateContent must run
 * first: it fills the fixed rows once and keeps references to the elements that change later.
 * Refresh then writes current values into those rows, hides the player section while there is no
 * player info, and recreates the module rows from PluvoSdkInitializer. The review button works
 * apart from this cycle, through AskReview and a handler that logs the outcome.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UIElements;
using Engine.UIElements.Controls;
using Engine.UIElements.Styles;
using Pluvo.Core;
using PluvoSDK.Core.Session;
using static PluvoSDK.Core.Debugging.PluvoDebugUI;

namespace PluvoSDK.Core.Debugging;

/// <summary>The first tab: SDK, engine, player, modules and device, and a button that asks for a review.</summary>
public sealed class CoreDebugPage : IPluvoDebugPage
{
    /// <summary>
    /// These references are set in CreateContent and used by Refresh without a null check, so a
    /// Refresh before CreateContent would throw.
    /// </summary>
    private Element? _rowSessionCount;
    private Element? _rowDaySinceInstall;
    private Element? _rowFirstOpenDay;
    private Element? _rowFirstLaunch;
    private Element? _playerSection;
    private Element? _modulesContainer;
    private Element? _rowScreen;

    public string PageName => "Core";

    public int PageOrder => 0;

    /// <summary>"—" when negative, "{0}ms" below a second, else seconds with two decimals.</summary>
    public static string FormatDuration(long milliseconds) => milliseconds switch
    {
        < 0 => "—",
        < 1000 => string.Format(CultureInfo.InvariantCulture, "{0}ms", milliseconds),
        _ => string.Format(CultureInfo.InvariantCulture, "{0:F2}s", milliseconds / 1000f),
    };

    /// <summary>
    /// Attached by AskReview and left attached when a flow completes.
    /// </summary>
    public static void OnDebugReviewCompleted(bool success) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "<color=#64B5F6>[PluvoReview]</color> Debug review flow completed: success={0}", success));

    public Element CreateContent()
    {
        EngineRuntime runtime = EngineRuntime.Require();
        var scroll = PluvoDebugUI.Classed(new ScrollView(), "debug-page-scroll");

        Element sdk = Section("SDK Info");
        sdk.Add(Row("PluvoSDK Version", PluvoSdkVersion.Current));
        AssemblyName engine = typeof(EngineRuntime).Assembly.GetName();
        // The caption uses the engine assembly's own name, so it follows a rename of that
        // assembly.
        sdk.Add(Row(engine.Name + " Version", engine.Version?.ToString() ?? "?"));
        sdk.Add(Row("Platform", RuntimeInformation.RuntimeIdentifier));
        // The value is the entry assembly's name. GetEntryAssembly can return null, for instance
        // when native code hosts the runtime, and the row then shows "?".
        sdk.Add(Row("Bundle ID", Assembly.GetEntryAssembly()?.GetName().Name ?? "?"));
        scroll.Add(sdk);

        _playerSection = Section("Player Info");
        // The player rows start empty and get their values from Refresh, since player info may not
        // exist yet.
        _playerSection.Add(_rowSessionCount = Row("Session Count", string.Empty));
        _playerSection.Add(_rowDaySinceInstall = Row("Day Since Install", string.Empty));
        _playerSection.Add(_rowFirstOpenDay = Row("First Open Day", string.Empty));
        _playerSection.Add(_rowFirstLaunch = Row("First Launch", string.Empty));
        scroll.Add(_playerSection);

        // Without packages the whole section is left out, so no bare heading appears.
        if (PluvoSdkVersion.PackageVersions.Count > 0)
        {
            Element packages = Section("Package Versions");
            foreach (KeyValuePair<string, string> entry in PluvoSdkVersion.PackageVersions)
            {
                packages.Add(Row(entry.Key, entry.Value));
            }

            scroll.Add(packages);
        }

        Element modules = Section("Modules");
        modules.Add(_modulesContainer = new Element());
        scroll.Add(modules);

        Element actions = Section("Actions");
        actions.Add(Btn("Ask App Review", AskReview));
        scroll.Add(actions);

        Element device = Section("Device");
        device.Add(Row("Device", Environment.MachineName));
        device.Add(Row("OS", RuntimeInformation.OSDescription));
        // This is the memory available to the garbage collector, which a container limit can make
        // smaller than the installed amount. Integer division drops the fraction: 8589934592 bytes
        // give "8192 MB".
        device.Add(Row("Memory", string.Format(CultureInfo.InvariantCulture, "{0} MB", GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024))));
        // A fixed text; nothing is queried from the graphics device.
        device.Add(Row("GPU", "OpenGL"));
        device.Add(_rowScreen = Row("Screen", ScreenText(runtime)));
        scroll.Add(device);
        return scroll;
    }

    public void Refresh()
    {
        PluvoPlayerInfo? player = PluvoServices.PlayerInfo;
        if (player is null)
        {
            // Only the display changes, so the rows remain and can be shown again once player info
            // exists.
            _playerSection!.Style.Display = DisplayStyle.None;
        }
        else
        {
            _playerSection!.Style.Display = DisplayStyle.Flex;
            SetValue(_rowSessionCount!, player.SessionCount.ToString(CultureInfo.InvariantCulture));
            // One decimal in the invariant culture: 3.46 is shown as "3.5" whatever the device's
            // language.
            SetValue(_rowDaySinceInstall!, player.DaySinceInstall.ToString("F1", CultureInfo.InvariantCulture));
            SetValue(_rowFirstOpenDay!, player.FirstOpenDay);
            SetValue(_rowFirstLaunch!, player.IsFirstLaunch ? "YES" : "NO", player.IsFirstLaunch ? "status--yellow" : "status--green");
        }

        RebuildModules();
        SetValue(_rowScreen!, ScreenText(EngineRuntime.Require()));
    }

    /// <summary>
    /// Clears and refills the container on every Refresh, because modules and their states can
    /// change between calls; without the clearing, rows would pile up.
    /// </summary>
    private void RebuildModules()
    {
        _modulesContainer!.Clear();
        IReadOnlyList<IPluvoSdkModule> modules = PluvoSdkInitializer.GetInitializedModules();
        if (modules.Count == 0)
        {
            _modulesContainer.Add(Row("Status", "No modules initialized yet", "status--yellow"));
            return;
        }

        foreach (IPluvoSdkModule module in modules)
        {
            string key = module.ModuleName + (module.IsBlocking ? string.Empty : " (bg)");
            // Looked up by the plain module name; the " (bg)" suffix belongs only to the caption.
            long duration = PluvoSdkInitializer.GetModuleInitDurationMs(module.ModuleName);
            // The order of the cases matters: an uninitialized module shows no duration even if
            // one is known, and a negative duration is caught before FormatDuration would turn it
            // into a dash. 850 gives "Initialized · 850ms", 1234 gives "Initialized · 1.23s".
            string value = !module.IsInitialized ? "Not Initialized"
                : duration < 0 ? "Initialized"
                : "Initialized · " + FormatDuration(duration);
            _modulesContainer.Add(Row(key, value, StatusBool(module.IsInitialized)));
            if (module is IHasSubComponents parts)
            {
                // Sub-rows follow their module's row and are judged by their own flag, so a part
                // can be "Ready" under a module that is not initialized.
                foreach (SubComponentInfo part in parts.GetSubComponents())
                {
                    string state = !part.IsInitialized ? "Not Ready"
                        : part.DurationMs < 0 ? "Ready"
                        : "Ready · " + FormatDuration(part.DurationMs);
                    _modulesContainer.Add(SubRow("└ " + part.Name, state, StatusBool(part.IsInitialized)));
                }
            }
        }
    }

    private static void AskReview()
    {
        IReviewService review = PluvoServices.Review;
        // Removing first keeps a single subscription however often the button is pressed; removing
        // an absent handler does nothing. Subscribing before RequestReview means that a completion
        // raised during that call is logged too.
        review.OnReviewFlowCompleted -= OnDebugReviewCompleted;
        review.OnReviewFlowCompleted += OnDebugReviewCompleted;
        review.RequestReview();
    }

    /// <summary>
    /// The dpi is rounded to a whole number, as in "1920x1080 @ 96dpi".
    /// </summary>
    private static string ScreenText(EngineRuntime runtime) => string.Format(
        CultureInfo.InvariantCulture, "{0}x{1} @ {2:0}dpi", runtime.Screen.Width, runtime.Screen.Height, runtime.Screen.Dpi);
}
