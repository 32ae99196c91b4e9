using Engine.Graphics;
using Engine.UIElements;
using Engine.UIElements.Controls;

namespace PluvoSDK.Core.Debugging;

/// <summary>
/// The debug pages' shared builders. Each gives its elements fixed style classes, the contract with the
/// panel's style sheet; every builder returns a new element that the caller adds. Main thread.
/// </summary>
public static class PluvoDebugUI
{
    public static readonly Color Green = new(0.40f, 0.87f, 0.47f, 1f);
    public static readonly Color Red = new(0.94f, 0.33f, 0.33f, 1f);
    public static readonly Color Yellow = new(1.00f, 0.76f, 0.03f, 1f);
    public static readonly Color Cyan = new(0.31f, 0.76f, 0.97f, 1f);
    public static readonly Color Dim = new(0.46f, 0.46f, 0.46f, 1f);

    private static readonly string[] StatusClasses =
        ["status--green", "status--red", "status--yellow", "status--cyan", "status--dim", "status--white"];

    public static Element Section(string title)
    {
        var section = Classed(new Element(), "debug-section");
        var header = Classed(new Element(), "debug-section__header");
        header.Add(Classed(new Element(), "debug-section__accent"));
        header.Add(Classed(new Label(title), "debug-section__title"));
        section.Add(header);
        return section;
    }

    public static Element Row(string key, string value, string? statusClass = null)
    {
        var row = Classed(new Element(), "debug-row");
        row.Add(Classed(new Label(key), "debug-row__key"));
        var label = Classed(new Label(value) { Name = "value" }, "debug-row__value");
        if (!string.IsNullOrEmpty(statusClass))
        {
            label.AddClass(statusClass);
        }

        row.Add(label);
        return row;
    }

    public static Element SubRow(string key, string value, string? statusClass = null)
    {
        var row = Row(key, value, statusClass);
        row.AddClass("debug-row--sub");
        return row;
    }

    /// <summary>Writes the row's value label and its status class; a row without one is left alone.</summary>
    public static void SetValue(Element row, string value, string? statusClass = null)
    {
        if (row.Find<Label>("value") is not { } label)
        {
            return;
        }

        label.Text = value;
        foreach (string status in StatusClasses)
        {
            label.RemoveClass(status);
        }

        if (!string.IsNullOrEmpty(statusClass))
        {
            label.AddClass(statusClass);
        }
    }

    public static Button Btn(string text, Action onClick) => Classed(new Button(onClick) { Text = text }, "debug-btn");

    public static Button AccentBtn(string text, Action onClick) => Classed(Btn(text, onClick), "debug-btn--accent");

    public static Button SmallBtn(string text, Action onClick) => Classed(Btn(text, onClick), "debug-btn--small");

    public static string StatusBool(bool ok) => ok ? "status--green" : "status--red";

    /// <summary>Vertical drag-to-scroll on <paramref name="scrollView"/>; a press for which <paramref name="suppressWhen"/> holds is left alone.</summary>
    public static void EnableDragScroll(ScrollView scrollView, Func<Element?, bool>? suppressWhen) =>
        _ = new DragToScroll(scrollView, suppressWhen);

    /// <summary>Whether <paramref name="target"/> or an ancestor below <paramref name="stopAt"/> is a button, toggle, text field or slider.</summary>
    public static bool IsOverInteractive(Element? target, Element? stopAt) =>
        Walk(target, stopAt, e => e is Button or Toggle or TextField or Slider or SliderInt);

    /// <summary>The same walk as <see cref="IsOverInteractive"/>, for buttons only.</summary>
    public static bool IsOverButton(Element? target, Element? stopAt) => Walk(target, stopAt, e => e is Button);

    internal static T Classed<T>(T element, string className)
        where T : Element
    {
        element.AddClass(className);
        return element;
    }

    private static bool Walk(Element? target, Element? stopAt, Func<Element, bool> test)
    {
        for (Element? node = target; node is not null && node != stopAt; node = node.Parent)
        {
            if (test(node))
            {
                return true;
            }
        }

        return false;
    }
}
