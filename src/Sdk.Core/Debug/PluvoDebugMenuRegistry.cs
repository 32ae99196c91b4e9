namespace PluvoSDK.Core.Debugging;

/// <summary>
/// Debug commands and read-only values a game adds to the Actions page by category. Main thread; no
/// lock. <see cref="OnRegistryChanged"/> is raised synchronously after every change.
/// </summary>
public static class PluvoDebugMenuRegistry
{
    private static readonly List<DebugAction> _actions = [];
    private static readonly List<DebugProperty> _properties = [];

    public static event Action? OnRegistryChanged;

    public static void RegisterAction(string category, string name, Action? callback)
    {
        _actions.Add(new DebugAction(category, name, callback));
        OnRegistryChanged?.Invoke();
    }

    public static void RegisterProperty(string category, string name, Func<string?>? getter, Action<string>? setter = null)
    {
        _properties.Add(new DebugProperty(category, name, getter, setter));
        OnRegistryChanged?.Invoke();
    }

    /// <summary>Removes every action with this exact category and name; raised also when none matched.</summary>
    public static void UnregisterAction(string category, string name)
    {
        _actions.RemoveAll(a => a.Category == category && a.Name == name);
        OnRegistryChanged?.Invoke();
    }

    public static void UnregisterProperty(string category, string name)
    {
        _properties.RemoveAll(p => p.Category == category && p.Name == name);
        OnRegistryChanged?.Invoke();
    }

    public static void Clear()
    {
        _actions.Clear();
        _properties.Clear();
        OnRegistryChanged?.Invoke();
    }

    /// <summary>Every category used by an action or a property, once each, sorted.</summary>
    public static IReadOnlyList<string> GetCategories()
    {
        var categories = _actions.Select(a => a.Category).Concat(_properties.Select(p => p.Category)).Distinct().ToList();
        categories.Sort(StringComparer.CurrentCulture);
        return categories;
    }

    public static IReadOnlyList<DebugAction> GetActions(string category) => [.. _actions.Where(a => a.Category == category)];

    public static IReadOnlyList<DebugProperty> GetProperties(string category) => [.. _properties.Where(p => p.Category == category)];

    internal static void ResetForTests()
    {
        _actions.Clear();
        _properties.Clear();
        OnRegistryChanged = null;
    }

    /// <summary>A button of the Actions page; a null callback does nothing.</summary>
    public readonly record struct DebugAction(string Category, string Name, Action? Callback);

    /// <summary>A read-only row of the Actions page; a null getter shows "null".</summary>
    public readonly record struct DebugProperty(string Category, string Name, Func<string?>? Getter, Action<string>? Setter);
}
