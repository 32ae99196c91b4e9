using System.Reflection;
using Engine.Diagnostics;

namespace Engine.Reflection;

/// <summary>
/// Finds, at run time, the concrete classes that implement an interface or derive from a base
/// class, across the loaded assemblies or a given list. An assembly whose types fail to load
/// contributes the types that did load. Results are sorted by full name so runs are repeatable.
/// Thread-safe.
/// </summary>
public sealed class TypeDiscovery
{
    private readonly Assembly[]? _assemblies;
    private readonly EngineLog? _log;

    /// <summary>Searches every assembly loaded in the AppDomain at the time of each call.</summary>
    /// <param name="log">Receives warnings about assemblies and types that were skipped.</param>
    public TypeDiscovery(EngineLog? log = null)
    {
        _log = log;
    }

    /// <summary>Searches only <paramref name="assemblies"/>.</summary>
    /// <param name="assemblies">Assemblies to search; duplicates are ignored.</param>
    /// <param name="log">Receives warnings about assemblies and types that were skipped.</param>
    public TypeDiscovery(IEnumerable<Assembly> assemblies, EngineLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        _assemblies = [.. assemblies.Distinct()];
        _log = log;
    }

    /// <summary>
    /// Concrete, non-generic classes assignable to <paramref name="contract"/>, excluding the
    /// contract itself, sorted by full name.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="contract"/> is an open generic type.</exception>
    public IReadOnlyList<Type> FindImplementations(Type contract)
    {
        ArgumentNullException.ThrowIfNull(contract);
        if (contract.ContainsGenericParameters)
        {
            throw new ArgumentException($"Open generic type {contract} cannot be a contract; close it first.", nameof(contract));
        }

        // Dynamic assemblies hold generated proxies, which are no implementations of their own.
        IEnumerable<Assembly> assemblies = _assemblies ?? AppDomain.CurrentDomain.GetAssemblies().Where(a => !a.IsDynamic);
        return [.. assemblies
            .Where(assembly => MayImplement(assembly, contract))
            .SelectMany(LoadableTypes)
            .Where(type => IsImplementation(type, contract))
            .Distinct()
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .ThenBy(type => type.Assembly.FullName, StringComparer.Ordinal)];
    }

    /// <summary>Concrete implementations of <typeparamref name="T"/>; see <see cref="FindImplementations(Type)"/>.</summary>
    public IReadOnlyList<Type> FindImplementations<T>() => FindImplementations(typeof(T));

    /// <summary>
    /// One new instance of each implementation of <typeparamref name="T"/> that has a public
    /// parameterless constructor, in <see cref="FindImplementations(Type)"/> order. Types without one
    /// are passed over; a constructor that throws is logged as a warning and skipped.
    /// </summary>
    public IReadOnlyList<T> CreateInstances<T>()
        where T : class
    {
        var instances = new List<T>();
        foreach (Type type in FindImplementations(typeof(T)))
        {
            ConstructorInfo? constructor = type.GetConstructor(Type.EmptyTypes);
            if (constructor is null)
            {
                continue;
            }

            try
            {
                instances.Add((T)constructor.Invoke(null));
            }
            catch (TargetInvocationException e)
            {
                Exception cause = e.InnerException ?? e;
                _log?.Warning($"Could not create {type.FullName}: {cause.GetType().Name}: {cause.Message}");
            }
            catch (Exception e) when (e is MemberAccessException or TypeLoadException or NotSupportedException)
            {
                _log?.Warning($"Could not create {type.FullName}: {e.GetType().Name}: {e.Message}");
            }
        }

        return instances;
    }

    // A class can only implement or extend a type its assembly refers to, so an assembly that does not
    // refer to the contract's own is not searched: loading every type of the framework's assemblies
    // costs megabytes that stay. Framework contracts (reached through forwarding facades) search all.
    private static bool MayImplement(Assembly assembly, Type contract)
    {
        var home = contract.Assembly;
        if (assembly == home || IsFramework(home))
        {
            return true;
        }

        try
        {
            var name = home.GetName().Name;
            return assembly.GetReferencedAssemblies().Any(reference => string.Equals(reference.Name, name, StringComparison.Ordinal));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return true;
        }
    }

    private static bool IsFramework(Assembly assembly) =>
        assembly == typeof(object).Assembly ||
        (!string.IsNullOrEmpty(assembly.Location) &&
         string.Equals(Path.GetDirectoryName(assembly.Location), Path.GetDirectoryName(typeof(object).Assembly.Location), StringComparison.Ordinal));

    private static bool IsImplementation(Type type, Type contract)
    {
        try
        {
            return type.IsClass
                && !type.IsAbstract
                && !type.ContainsGenericParameters
                && type != contract
                && contract.IsAssignableFrom(type);
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException)
        {
            // A type whose base or interfaces are missing cannot be an implementation we can use.
            return false;
        }
    }

    private IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            Type[] loaded = [.. e.Types.OfType<Type>()];
            string cause = e.LoaderExceptions.FirstOrDefault(x => x is not null)?.Message ?? e.Message;
            _log?.Warning($"Some types of {assembly.FullName} failed to load ({cause}); using the {loaded.Length} that loaded.");
            return loaded;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log?.Warning($"Skipped assembly {assembly.FullName}: {e.GetType().Name}: {e.Message}");
            return [];
        }
    }
}
