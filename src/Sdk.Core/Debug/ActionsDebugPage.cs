/*
 * Builds the page in two stages: ScanScene collects controllers and their reflected members into
 * _controllers, and RebuildContent turns that list and the registry into elements. CreateContent
 * must run first, since it makes the container that RebuildContent fills. Refresh rebuilds to keep
 * the values current but rescans only when the interval has passed, while the page's button does
 * both at once. Rows hold text read at build time, so a changed value shows only after the next
 * rebuild.
 */
using System.Reflection;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using Engine.UIElements;
using Engine.UIElements.Controls;
using static PluvoSDK.Core.Debugging.PluvoDebugUI;

namespace PluvoSDK.Core.Debugging;

/// <summary>
/// The game's own debug commands as buttons and its state as read-only rows: every live, active
/// <see cref="PluvoDebugController"/> (scanned at most every 2 s), then <see cref="PluvoDebugMenuRegistry"/>.
/// </summary>
public sealed class ActionsDebugPage : IPluvoDebugPage
{
    /// <summary>
    /// DeclaredOnly leaves inherited members out, so a lookup with these flags sees one class of a
    /// hierarchy at a time; NonPublic lets private members through.
    /// </summary>
    public const BindingFlags ReflectionFlags =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Shortest time between two scene scans made by <see cref="Refresh"/> (s).</summary>
    public const float ScanInterval = 2f;

    private Element? _container;
    /// <summary>
    /// Unscaled time of the last scan. It starts at 0, so Refresh makes its first scan once
    /// unscaled time has reached 2 s.
    /// </summary>
    private float _lastScan;
    private readonly List<ControllerEntry> _controllers = [];

    public string PageName => "Actions";

    public int PageOrder => 95;

    public Element CreateContent()
    {
        var scroll = Classed(new ScrollView(), "debug-page-scroll");
        scroll.Add(AccentBtn("⟳  Refresh", () =>
        {
            ScanScene();
            RebuildContent();
        }));
        // The container starts empty; a refresh or the button fills it.
        scroll.Add(_container = new Element());
        return scroll;
    }

    public void Refresh()
    {
        // A rebuild under a held press would replace the pressed button, and its release would click nothing;
        // the next tick after the release catches up.
        if (EngineRuntime.Current?.Input.Pointer.IsDown == true)
        {
            return;
        }

        if (Time.UnscaledTime - _lastScan >= ScanInterval)
        {
            ScanScene();
        }

        RebuildContent();
    }

    internal void ScanScene()
    {
        _lastScan = Time.UnscaledTime;
        _controllers.Clear();
        IReadOnlyList<PluvoDebugController> found = EngineRuntime.Require().Scenes.FindObjectsOfType<PluvoDebugController>();
        // Counted before the loop, because a name needs its object only when the class occurs more
        // than once: a single Foo is listed as "Foo", two of them as "Foo (A)" and "Foo (B)" after
        // their objects.
        Dictionary<Type, int> perClass = found.GroupBy(c => c.GetType()).ToDictionary(g => g.Key, g => g.Count());
        foreach (PluvoDebugController controller in found)
        {
            if (controller == null)
            {
                continue;
            }

            Type type = controller.GetType();
            string name = perClass[type] == 1 ? type.Name : type.Name + " (" + controller.GameObject.Name + ")";
            _controllers.Add(new ControllerEntry(name, controller, DebugMembers.CollectProperties(type), DebugMembers.CollectMethods(type)));
        }
    }

    internal void RebuildContent()
    {
        _container!.Clear();
        foreach (ControllerEntry entry in _controllers)
        {
            // The null check is repeated because the list outlives the scan that made it. A
            // controller with no collected members gets no caption either.
            if (entry.Controller == null || (entry.Properties.Count == 0 && entry.Methods.Count == 0))
            {
                continue;
            }

            _container.Add(Classed(new Label(entry.Name), "actions-category"));
            foreach (PropertyInfo property in entry.Properties)
            {
                _container.Add(PropertyRow(DebugMembers.NicifyName(property.Name), () => property.GetValue(entry.Controller)?.ToString()));
            }

            foreach (MethodInfo method in entry.Methods)
            {
                PluvoDebugController target = entry.Controller;
                _container.Add(Classed(new Button(() => Invoke(method, target)) { Text = DebugMembers.NicifyName(method.Name) }, "actions-btn"));
            }
        }

        // The registry is read anew on each rebuild, so its entries appear without waiting for a
        // scan.
        foreach (string category in PluvoDebugMenuRegistry.GetCategories())
        {
            _container.Add(Classed(new Label(category), "actions-category"));
            foreach (PluvoDebugMenuRegistry.DebugProperty property in PluvoDebugMenuRegistry.GetProperties(category))
            {
                _container.Add(PropertyRow(property.Name, () => property.Getter?.Invoke()));
            }

            foreach (PluvoDebugMenuRegistry.DebugAction action in PluvoDebugMenuRegistry.GetActions(category))
            {
                _container.Add(Classed(new Button(() => action.Callback?.Invoke()) { Text = action.Name }, "actions-btn"));
            }
        }

        // A registry category adds its caption even when it has no entries, so this text shows
        // only when both sources gave nothing at all.
        if (_container.Children.Count == 0)
        {
            _container.Add(Classed(new Label("No PluvoDebugControllers found.\n\nExtend PluvoDebugController or use PluvoDebugMenuRegistry."), "debug-empty"));
        }
    }

    /// <summary>
    /// Calls the getter once, while the row is built. A null result reads "null" and a throwing
    /// getter "Error", so one failing property does not stop the rest of the page.
    /// </summary>
    private static Element PropertyRow(string label, Func<string?> read)
    {
        string value;
        try
        {
            value = read() ?? "null";
        }
        catch (Exception)
        {
            value = "Error";
        }

        var row = Classed(new Element(), "actions-property");
        row.Add(Classed(new Label(label), "actions-property__label"));
        row.Add(Classed(new Label(value), "actions-property__value"));
        return row;
    }

    /// <summary>
    /// Passes no arguments, so the method must take no parameters.
    /// </summary>
    private static void Invoke(MethodInfo method, PluvoDebugController target)
    {
        try
        {
            method.Invoke(target, null);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps whatever the method threw; the inner exception is logged because it
            // holds the real cause and stack trace.
            Log.Current.Exception(e.InnerException ?? e);
        }
    }

    /// <summary>One listed controller: its caption, the object and its collected members.</summary>
    public readonly record struct ControllerEntry(
        string Name,
        PluvoDebugController Controller,
        IReadOnlyList<PropertyInfo> Properties,
        IReadOnlyList<MethodInfo> Methods);
}
