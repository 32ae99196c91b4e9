/*
 * Builds the page's parameter rows, grouped by type, and lets each row toggle, edit or reset the
 * override of its parameter. BuildParameters creates a ParamUI per parameter and BuildParamRow
 * fills it with elements whose texts stay blank until UpdateParam writes them. Button handlers
 * change the module first and then call UpdateUI, so what the rows show is read back from the
 * module. One editor at a time is open, tracked by _expandedWrapper, and its text lives in the
 * shared _editingValue. Apart from CloseEditor, the code here expects _module to be set.
 */
using System.Globalization;
using Engine.Diagnostics;
using Engine.UIElements;
using Engine.UIElements.Controls;
using Engine.UIElements.Events;
using Engine.UIElements.Styles;
using static PluvoSDK.Core.Debugging.PluvoDebugUI;

namespace PluvoSDK.RemoteConfig.Debug;

public sealed partial class RemoteConfigDebugPage
{
    private const string Tag = "[RemoteConfigDebug]";
    /// <summary>
    /// Holds the built rows, so CloseEditor can get from an expanded wrapper back to the row that
    /// owns it.
    /// </summary>
    private readonly List<ParamUI> _paramUIs = [];
    /// <summary>
    /// Text that Apply will use. It is shared by the rows, so ToggleEditor must reload it whenever
    /// an editor opens.
    /// </summary>
    private string _editingValue = string.Empty;
    /// <summary>
    /// Wrapper of the row whose editor is open, or null when none is.
    /// </summary>
    private Element? _expandedWrapper;

    private void BuildParameters()
    {
        // A null list counts as empty and leads to the "No parameters found" row.
        IReadOnlyList<RemoteConfigParam> all = _module!.GetAllParams() ?? [];
        if (all.Count == 0)
        {
            Element none = Section("Parameters");
            none.Add(Row(string.Empty, "No parameters found", "status--yellow"));
            _root.Add(none);
            return;
        }

        // This array sets the order of the sections; a parameter of a type not listed here gets no
        // row.
        foreach (RemoteConfigParamType type in new[] { RemoteConfigParamType.Bool, RemoteConfigParamType.Int, RemoteConfigParamType.Float, RemoteConfigParamType.String })
        {
            List<RemoteConfigParam> ofType = [.. all.Where(p => p.type == type)];
            if (ofType.Count == 0)
            {
                continue;
            }

            Element section = Section(string.Format(CultureInfo.InvariantCulture, "{0} Parameters ({1})", type, ofType.Count));
            foreach (RemoteConfigParam param in ofType)
            {
                var ui = new ParamUI(param);
                section.Add(BuildParamRow(ui));
                _paramUIs.Add(ui);
            }

            _root.Add(section);
        }
    }

    /// <summary>
    /// Stores the elements in the ParamUI as it goes. A Bool row gets a toggle and returns early,
    /// so its valueLabel, editBtn and editorInput stay null; other types get those three and no
    /// toggle. UpdateParam relies on this split.
    /// </summary>
    private Element BuildParamRow(ParamUI ui)
    {
        ui.wrapper = Classed(new Element(), "param-wrapper");
        var row = Classed(new Element(), "param-row");
        row.Add(Classed(new Label(ui.param.key), "param-row__key"));
        row.Add(ui.sourceLabel = Classed(new Label(), "param-row__source"));
        // Reset closes whichever editor is open, even one that belongs to another row.
        ui.resetBtn = Classed(new Button(() =>
        {
            _module!.RemoveOverride(ui.param.key);
            CloseEditor();
            UpdateUI();
        }) { Text = "Reset" }, "param-row__btn");
        if (ui.param.type == RemoteConfigParamType.Bool)
        {
            var spacer = new Element();
            spacer.Style.FlexGrow = 1f;
            row.Add(spacer);
            row.Add(ui.toggleBtn = Classed(new Button(() =>
            {
                // Overrides are switched on before the current value is read and negated, so the
                // new override is the opposite of the value in force with overrides on.
                _module!.OverridesEnabled = true;
                _module.SetOverride(ui.param.key, !string.Equals(CurrentValue(ui.param), "true", StringComparison.OrdinalIgnoreCase));
                UpdateUI();
            }), "param-row__toggle"));
            row.Add(ui.resetBtn);
            ui.wrapper.Add(row);
            return ui.wrapper;
        }

        row.Add(ui.valueLabel = Classed(new Label(), "param-row__value"));
        row.Add(ui.resetBtn);
        row.Add(ui.editBtn = Classed(new Button(() => ToggleEditor(ui)) { Text = "Edit" }, "param-row__btn"));
        ui.wrapper.Add(row);

        var editor = Classed(new Element(), "param-editor");
        // Decided once, when the row is built: a value that is JSON then gets a multiline field,
        // and the field keeps that shape if the value changes later.
        bool json = JsonEditorText.IsJson(CurrentValue(ui.param));
        ui.editorInput = Classed(new TextField(multiline: json), json ? "param-json-input" : "inline-editor__input");
        // Fires for user edits only; UpdateParam sets the field without notifying, which leaves
        // _editingValue alone.
        ui.editorInput.RegisterCallback<ChangeEvent<string>>(e => _editingValue = e.NewValue ?? string.Empty);
        editor.Add(ui.editorInput);
        var buttons = new Element();
        buttons.Style.FlexDirection = FlexDirection.Row;
        buttons.Style.JustifyContent = Justify.FlexEnd;
        buttons.Style.MarginTop = 4f;
        buttons.Add(AccentBtn("Apply", () => Apply(ui)));
        buttons.Add(SmallBtn("Cancel", CloseEditor));
        editor.Add(buttons);
        ui.wrapper.Add(editor);
        return ui.wrapper;
    }

    /// <summary>
    /// Opens the row's editor after closing any other; pressing Edit on the row that is already
    /// open just closes it.
    /// </summary>
    private void ToggleEditor(ParamUI ui)
    {
        // Remembered first, because CloseEditor sets _expandedWrapper to null and the comparison
        // below would then never match.
        Element? open = _expandedWrapper;
        CloseEditor();
        if (open == ui.wrapper)
        {
            return;
        }

        ui.wrapper!.AddClass("param-wrapper--expanded");
        _expandedWrapper = ui.wrapper;
        // Copied by hand because the field was filled without a change event. Without this, Apply
        // with nothing typed would use text left from another row.
        _editingValue = ui.editorInput!.Value;
    }

    /// <summary>
    /// Does nothing when no editor is open, so handlers may call it freely.
    /// </summary>
    private void CloseEditor()
    {
        ParamUI? open = _expandedWrapper is null ? null : _paramUIs.Find(p => p.wrapper == _expandedWrapper);
        _expandedWrapper?.RemoveClass("param-wrapper--expanded");
        _expandedWrapper = null;
        if (open is not null && _module is not null)
        {
            // The field goes back to the value, so reopening it neither shows nor applies discarded text.
            UpdateParam(open);
        }
    }

    /// <summary>
    /// Turns the edited text into an override of the parameter's type. Text that does not parse
    /// only logs a warning and leaves the override as it was; the editor closes either way.
    /// </summary>
    private void Apply(ParamUI ui)
    {
        string? current = CurrentValue(ui.param);
        string text = _editingValue;
        // The value in force decides, not the new text: if it is JSON, the text is compacted and
        // stored as a string without checking that it is still valid JSON.
        if (JsonEditorText.IsJson(current))
        {
            // Made compact outside strings only, so a string's own blanks and quotes survive.
            _module!.SetOverride(ui.param.key, JsonEditorText.Compact(text));
        }
        else
        {
            switch (ui.param.type)
            {
                case RemoteConfigParamType.Bool:
                    _module!.SetOverride(ui.param.key, string.Equals(text, "true", StringComparison.OrdinalIgnoreCase));
                    break;
                // The guarded case must stand before the plain Int case, which catches what fails
                // to parse: "12" is stored as 12, while "1.5" falls through to the warning.
                case RemoteConfigParamType.Int when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i):
                    _module!.SetOverride(ui.param.key, i);
                    break;
                case RemoteConfigParamType.Int:
                    Log.Warning(Tag + " Invalid int: " + text);
                    break;
                // Parsed with the invariant culture, so "1.5" is read alike on every machine and
                // "1,5" is refused.
                case RemoteConfigParamType.Float when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                    _module!.SetOverride(ui.param.key, f);
                    break;
                case RemoteConfigParamType.Float:
                    Log.Warning(Tag + " Invalid float: " + text);
                    break;
                default:
                    _module!.SetOverride(ui.param.key, text);
                    break;
            }
        }

        CloseEditor();
        UpdateUI();
    }

    /// <summary>
    /// Gives the module's value as text, with the parameter's own value passed as the fallback.
    /// Bool gives "True" or "False", which is why callers compare without case; a float has two
    /// decimals, so 1.5 becomes "1.50".
    /// </summary>
    private string? CurrentValue(RemoteConfigParam param) => param.type switch
    {
        RemoteConfigParamType.Bool => _module!.GetBool(param.key, param.boolValue) ? "True" : "False",
        RemoteConfigParamType.Int => _module!.GetInt(param.key, param.intValue).ToString(CultureInfo.InvariantCulture),
        RemoteConfigParamType.Float => _module!.GetFloat(param.key, param.floatValue).ToString("F2", CultureInfo.InvariantCulture),
        RemoteConfigParamType.String => _module!.GetString(param.key, param.stringValue),
        _ => "?",
    };

    /// <summary>
    /// Brings one row in line with the module: source, colours, button visibility and editor text.
    /// </summary>
    private void UpdateParam(ParamUI ui)
    {
        string? value = CurrentValue(ui.param);
        string source = _module!.GetValueSource(ui.param.key);
        bool overridden = _module.HasOverride(ui.param.key);
        ui.sourceLabel!.Text = "[" + source + "]";
        // The source may have changed since the last update, so the old colour classes go before
        // one is added; otherwise several would pile up on the label.
        foreach (string status in new[] { "status--green", "status--cyan", "status--yellow", "status--red" })
        {
            ui.sourceLabel.RemoveClass(status);
        }

        ui.sourceLabel.AddClass(source switch { "remote" => "status--green", "override" => "status--cyan", "default" => "status--yellow", _ => "status--red" });
        // Reset shows only while an override exists. Edit, further down, is the reverse, so an
        // overridden value must be reset before it can be edited again.
        ui.resetBtn!.Style.Display = overridden ? DisplayStyle.Flex : DisplayStyle.None;
        // A toggle marks a Bool row, which has none of the elements used after this block, hence
        // the return.
        if (ui.toggleBtn is { } toggle)
        {
            bool on = string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
            toggle.Text = on ? "ON" : "OFF";
            toggle.SetClass("param-row__toggle--on", on);
            toggle.SetClass("param-row__toggle--off", !on);
            return;
        }

        ui.valueLabel!.Text = Shorten(value);
        ui.valueLabel.SetClass("status--cyan", overridden);
        ui.editBtn!.Style.Display = overridden ? DisplayStyle.None : DisplayStyle.Flex;
        // JSON is laid out over several lines for editing, and Apply compacts it again.
        ui.editorInput!.SetValueWithoutNotify(JsonEditorText.IsJson(value) ? JsonEditorText.PrettyPrint(value) ?? string.Empty : value ?? string.Empty);
    }

    /// <summary>
    /// Keeps the label to 30 characters: a value of 30 is shown whole, one of 31 becomes its first
    /// 27 plus "...".
    /// </summary>
    internal static string Shorten(string? value) =>
        value is null ? "null" : value.Length > 30 ? value[..27] + "..." : value;
}
