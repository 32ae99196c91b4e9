/*
 * Loads parameter presets from a spreadsheet and applies a chosen one as overrides. The fetch
 * button leads through FetchSheet to the Download routine, which parses the reply into named
 * variants; RebuildVariantButtons then makes a button per variant, and ApplyVariant writes that
 * variant's pairs to the module. _sheetVariants and _sheetVariantNames are set and cleared
 * together, and RebuildVariantButtons must run after each change so the buttons match them.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UIElements;
using Engine.UIElements.Controls;
using Engine.UIElements.Events;
using Engine.UIElements.Styles;
using Platform.Http;
using static PluvoSDK.Core.Debugging.PluvoDebugUI;

namespace PluvoSDK.RemoteConfig.Debug;

public sealed partial class RemoteConfigDebugPage
{
    public const string SheetUrlPreference = "rc_debug_sheet_url";
    public const string SheetHostVariable = "PLUVO_SHEET_HOST";
    public const string DefaultSheetHost = "https://sheets.invalid";

    /// <summary>How long the sheet's download may take (s).</summary>
    public const double SheetTimeoutSeconds = 15;

    /// <summary>
    /// Key and value pairs of each variant, by variant name; null before a sheet is loaded, while
    /// one is being fetched and after a failed fetch.
    /// </summary>
    private Dictionary<string, List<KeyValuePair<string, string>>>? _sheetVariants;
    private string _sheetFetchStatus = string.Empty;
    private string[]? _sheetVariantNames;
    /// <summary>
    /// This row and the button row are null until BuildSheetSection runs; the methods that use them
    /// check for that.
    /// </summary>
    private Element? _sheetStatusRow;
    private Element? _sheetVariantBtnRow;

    /// <summary>The spreadsheet service's document host: the environment's value, else a placeholder.</summary>
    internal static string SheetHost =>
        Environment.GetEnvironmentVariable(SheetHostVariable) is { Length: > 0 } host ? host : DefaultSheetHost;

    /// <summary>
    /// Needs a running engine, since the sheet's URL is kept in its preferences.
    /// </summary>
    private Element BuildSheetSection()
    {
        EngineRuntime runtime = EngineRuntime.Require();
        Element section = Section("Sheet Presets");
        var field = Classed(new TextField(), "inline-editor__input");
        // Set without notifying, so showing the stored URL does not write it straight back.
        field.SetValueWithoutNotify(runtime.Prefs.GetString(SheetUrlPreference, string.Empty));
        field.RegisterCallback<ChangeEvent<string>>(e => runtime.Prefs.SetString(SheetUrlPreference, e.NewValue ?? string.Empty));
        section.Add(field);
        section.Add(Btn("Fetch Presets", () =>
        {
            // Read from the preferences, not the field: the change callback above has already
            // stored what was typed. An empty URL does nothing.
            string url = runtime.Prefs.GetString(SheetUrlPreference, string.Empty);
            if (url.Length > 0)
            {
                FetchSheet(url);
            }
        }));
        section.Add(_sheetStatusRow = Row("Status", string.Empty));
        // Stays hidden until SetSheetStatus has something to show.
        _sheetStatusRow.Style.Display = DisplayStyle.None;
        section.Add(_sheetVariantBtnRow = Classed(new Element(), "toggle-row"));
        // Variants already loaded get their buttons back when the section is built again; with
        // none, the row is hidden.
        RebuildVariantButtons();
        return section;
    }

    /// <summary>
    /// Drops the previous sheet before anything else, so its buttons cannot be pressed during the
    /// download or after an error.
    /// </summary>
    private void FetchSheet(string sheetUrl)
    {
        _sheetVariants = null;
        _sheetVariantNames = null;
        SetSheetStatus("Fetching...", "status--yellow");
        RebuildVariantButtons();
        // Null means no export address could be made from the URL; the fetch ends here with the
        // old variants already gone.
        string? export = SheetPresets.ExportUrl(sheetUrl, SheetHost);
        if (export is null)
        {
            SetSheetStatus("Error: invalid Google Sheet URL", "status--red");
            return;
        }

        // Returns at once; the result arrives later through Download.
        EngineRuntime.Require().Routines.Start(Download(export), null);
    }

    /// <summary>
    /// Runs as a routine: it pauses at the yield until the request is done, then updates the page.
    /// The request is disposed when the routine ends.
    /// </summary>
    private IEnumerator Download(string export)
    {
        using var request = HttpRequest.Get(export);
        request.RedirectLimit = 5;
        // A sheet that never answers must not leave "Fetching..." for ever.
        request.TimeoutSeconds = SheetTimeoutSeconds;
        HttpRequestOperation operation = request.Send();
        yield return operation;
        if (operation.Result == HttpResult.Success)
        {
            var parsed = SheetPresets.Parse(operation.ResponseText);
            // A reply that cannot be parsed gives null here and for the variants, and is then
            // reported as a sheet without variants.
            _sheetVariantNames = parsed?.Names;
            _sheetVariants = parsed?.Variants;
            // Counted from the dictionary, where a name can occur only once, rather than from the
            // list of names.
            int distinct = _sheetVariants?.Count ?? 0;
            if (distinct > 0)
            {
                SetSheetStatus(string.Format(CultureInfo.InvariantCulture, "{0} variants loaded", distinct), "status--green");
            }
            else
            {
                SetSheetStatus("Error: no variants found in sheet", "status--red");
            }
        }
        else
        {
            SetSheetStatus("Error: " + operation.Error, "status--red");
        }

        // Reached on success and failure alike, so the button row is right in both cases.
        RebuildVariantButtons();
    }

    private void SetSheetStatus(string text, string statusClass)
    {
        _sheetFetchStatus = text;
        if (_sheetStatusRow is not null)
        {
            _sheetStatusRow.Style.Display = DisplayStyle.Flex;
            SetValue(_sheetStatusRow, _sheetFetchStatus, statusClass);
        }
    }

    /// <summary>
    /// Recreates the buttons from the loaded variants and hides the row when there are none. Safe
    /// to call before the section exists.
    /// </summary>
    private void RebuildVariantButtons()
    {
        if (_sheetVariantBtnRow is null)
        {
            return;
        }

        _sheetVariantBtnRow.Clear();
        if (_sheetVariantNames is not null && _sheetVariants is not null)
        {
            // The name list sets the button order; names without an entry in the dictionary get no
            // button.
            foreach (string name in _sheetVariantNames.Where(_sheetVariants.ContainsKey))
            {
                _sheetVariantBtnRow.Add(Classed(new Button(() => ApplyVariant(name)) { Text = name }, "toggle-btn"));
            }
        }

        _sheetVariantBtnRow.Style.Display = _sheetVariantBtnRow.Children.Count > 0 ? DisplayStyle.Flex : DisplayStyle.None;
    }

    /// <summary>
    /// Overrides each key the variant lists, converted to its declared type. Overrides of keys the
    /// variant does not list are left in place. An unknown name, or no loaded sheet or module,
    /// changes nothing.
    /// </summary>
    internal void ApplyVariant(string name)
    {
        if (_module is null || _sheetVariants is null || !_sheetVariants.TryGetValue(name, out var pairs))
        {
            return;
        }

        // Keys are matched by exact case; one that differs only in case counts as undeclared.
        var declared = new Dictionary<string, RemoteConfigParam>(StringComparer.Ordinal);
        foreach (RemoteConfigParam param in _module.GetAllParams() ?? [])
        {
            declared[param.key] = param;
        }

        _module.OverridesEnabled = true;
        foreach ((string key, string value) in pairs)
        {
            // Null for a key the module does not declare, which sends it to the default case.
            RemoteConfigParamType? type = declared.TryGetValue(key, out RemoteConfigParam? p) ? p.type : null;
            switch (type)
            {
                case RemoteConfigParamType.Bool:
                    // "TRUE" and "1" give true; anything else, such as "yes" or an empty cell,
                    // gives false.
                    _module.SetOverride(key, value.Equals("true", StringComparison.OrdinalIgnoreCase) || value == "1");
                    break;
                case RemoteConfigParamType.Int:
                    // A value that does not parse, such as "3.5" for an Int, is skipped without a
                    // message, and the rest of the variant still applies.
                    if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i))
                    {
                        _module.SetOverride(key, i);
                    }

                    break;
                case RemoteConfigParamType.Float:
                    if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
                    {
                        _module.SetOverride(key, f);
                    }

                    break;
                // Strings and undeclared keys are stored as the sheet's text, unchanged.
                default:
                    _module.SetOverride(key, value);
                    break;
            }
        }

        // An open editor would still hold the value from before the variant, so it is closed
        // before the rows are refreshed.
        CloseEditor();
        UpdateUI();
    }

    /// <summary>Parses <paramref name="csv"/> as if it had just been downloaded (tests).</summary>
    internal void LoadSheetForTests(string csv)
    {
        // Follows the same steps as a finished download but leaves the status row untouched.
        var parsed = SheetPresets.Parse(csv);
        _sheetVariantNames = parsed?.Names;
        _sheetVariants = parsed?.Variants;
        RebuildVariantButtons();
    }
}
