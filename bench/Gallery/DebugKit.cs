using Engine.UIElements;
using Engine.UIElements.Controls;

namespace Gallery;

/// <summary>The demo's builders of sections, rows and buttons, with the debug panel's style classes.</summary>
internal static class DebugKit
{
    public static VisualElement Section(string title)
    {
        var section = Classed(new VisualElement(), "debug-section");
        var header = Classed(new VisualElement(), "debug-section__header");
        header.Add(Classed(new VisualElement(), "debug-section__accent"));
        header.Add(Classed(new Label(title), "debug-section__title"));
        section.Add(header);
        return section;
    }

    public static VisualElement Row(string key, string value, string? status = null)
    {
        var row = Classed(new VisualElement(), "debug-row");
        row.Add(Classed(new Label(key), "debug-row__key"));
        var label = Classed(new Label(value) { Name = "value" }, "debug-row__value");
        if (!string.IsNullOrEmpty(status))
        {
            label.AddToClassList(status);
        }

        row.Add(label);
        return row;
    }

    public static void SetValue(VisualElement row, string value) => row.Q<Label>("value")!.Text = value;

    public static Button Btn(string text, Action onClick, string? extra = null)
    {
        var button = Classed(new Button(onClick) { Text = text }, "debug-btn");
        if (extra is not null)
        {
            button.AddToClassList(extra);
        }

        return button;
    }

    public static T Classed<T>(T element, string className)
        where T : VisualElement
    {
        element.AddToClassList(className);
        return element;
    }
}
