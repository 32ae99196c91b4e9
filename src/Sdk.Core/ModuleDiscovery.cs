using System.Reflection;
using Engine.Diagnostics;
using Engine.Reflection;
using Pluvo.Core;

namespace PluvoSDK.Core;

/// <summary>
/// Finds and creates every module class of the loaded libraries (concrete classes of
/// <see cref="IPluvoSdkModule"/>, in full-name order), keeps those the filter names, and orders them by
/// effective priority; the sort is stable, so equal priorities keep discovery order.
/// </summary>
internal static class ModuleDiscovery
{
    /// <summary>Replaces the search of the loaded libraries (tests give a fixed list of classes).</summary>
    internal static Func<IEnumerable<Type>>? TypeSourceOverride { get; set; }

    public static List<(IPluvoSdkModule Module, int Priority)> CreateModules(
        IReadOnlyCollection<string>? moduleNames,
        IReadOnlyDictionary<string, int>? overrides)
    {
        IEnumerable<Type> types = TypeSourceOverride?.Invoke() ?? new TypeDiscovery(Log.Current).FindImplementations<IPluvoSdkModule>();
        var modules = new List<IPluvoSdkModule>();
        foreach (Type type in types)
        {
            if (type.IsInterface || type.IsAbstract)
            {
                continue;
            }

            try
            {
                modules.Add((IPluvoSdkModule)Activator.CreateInstance(type)!);
            }
            catch (Exception e)
            {
                Exception cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
                Log.Error($"{PluvoServices.Tag} Failed to create {type.Name}: {cause.Message}");
            }
        }

        if (moduleNames is { Count: > 0 })
        {
            modules = modules.Where(m => moduleNames.Contains(m.ModuleName, StringComparer.Ordinal)).ToList();
        }

        return modules
            .Select(m => (m, overrides is not null && overrides.TryGetValue(m.ModuleName, out int p) ? p : m.InitializationPriority))
            .OrderBy(entry => entry.Item2)
            .ToList();
    }
}
