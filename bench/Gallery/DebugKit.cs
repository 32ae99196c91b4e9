/*
 * Small factories that create elements and attach the class names a style sheet selects on.
 * Classed is the base of them all and returns its argument, which lets calls nest.
 */
using Engine.UIElements;
using Engine.UIElements.Controls;

namespace Gallery;

/// <summary>The demo's builders of sections, rows and buttons, with the debug panel's style classes.</summary>
internal static class DebugKit
{
    public static Element Section(string title)
    {
        var section = Classed(new Element(), "debug-section");
        var header = Classed(new Element(), "debug-section__header");
        header.Add(Classed(new Element(), "debug-section__accent"));
        header.Add(Classed(new Label(title), "debug-section__title"));
        section.Add(header);
        return section;
    }

    /// <summary>
    /// An empty or null status adds no extra class. The value label is named so that SetValue can
    /// find it again later.
    /// </summary>
    public static Element Row(string key, string value, string? status = null)
    {
        var row = Classed(new Element(), "debug-row");
        row.Add(Classed(new Label(key), "debug-row__key"));
        var label = Classed(new Label(value) { Name = "value" }, "debug-row__value");
        if (!string.IsNullOrEmpty(status))
        {
            label.AddClass(status);
        }

        row.Add(label);
        return row;
    }

    /// <summary>
    /// Works only on an element holding a Label named "value", as Row builds; without one the
    /// lookup result is dereferenced as null.
    /// </summary>
    public static void SetValue(Element row, string value) => row.Find<Label>("value")!.Text = value;

    public static Button Btn(string text, Action onClick, string? extra = null)
    {
        var button = Classed(new Button(onClick) { Text = text }, "debug-btn");
        if (extra is not null)
        {
            button.AddClass(extra);
        }

        return button;
    }

    /// <summary>
    /// Generic so that the caller keeps the concrete type, for example a ScrollView or a Button,
    /// without a cast.
    /// </summary>
    public static T Classed<T>(T element, string className)
        where T : Element
    {
        element.AddClass(className);
        return element;
    }
}
