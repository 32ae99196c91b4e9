/*
 * Checks how TypeDiscovery finds and creates implementations of a contract, and what it logs when
 * an assembly or constructor fails. The types come from Probes, either through the real test
 * assembly or through FakeAssembly, which returns a chosen list or throws. Each test gets its own
 * log with a capture attached, so the captured entries are the warnings from that test's
 * discovery.
 */
using System.Reflection;
using Engine.Diagnostics;
using Engine.Reflection;

namespace Engine.Tests.Reflection;

public sealed class TypeDiscoveryTests : IDisposable
{
    private static readonly Assembly TestAssembly = typeof(TypeDiscoveryTests).Assembly;
    private readonly EngineLog _log = new();
    private readonly LogCapture _capture;

    public TypeDiscoveryTests()
    {
        _capture = new LogCapture(_log);
    }

    public void Dispose() => _capture.Dispose();

    [Fact]
    public void Finds_only_concrete_closed_classes_sorted_by_name()
    {
        // Passing the assembly twice must not list its types twice.
        var discovery = new TypeDiscovery([TestAssembly, TestAssembly], _log);

        IReadOnlyList<Type> found = discovery.FindImplementations<Probes.IProbe>();

        // The abstract class, open generic, struct and the interface itself are left out. Types
        // that cannot be created without help are still listed, since finding does not run
        // constructors.
        Assert.Equal(
            [typeof(Probes.ClosedGenericProbe), typeof(Probes.DerivedProbe), typeof(Probes.NeedsArgumentProbe), typeof(Probes.PlainProbe), typeof(Probes.ThrowingProbe)],
            found);
    }

    [Fact]
    public void Searches_the_loaded_assemblies_by_default_and_excludes_a_base_class_contract()
    {
        var discovery = new TypeDiscovery(_log);

        Assert.Contains(typeof(Probes.PlainProbe), discovery.FindImplementations<Probes.IProbe>());
        // PlainProbe matches its own contract but is not an implementation of it, so DerivedProbe
        // alone remains.
        Assert.Equal([typeof(Probes.DerivedProbe)], discovery.FindImplementations(typeof(Probes.PlainProbe)));
    }

    [Fact]
    public void Creates_what_has_a_parameterless_constructor_and_logs_constructors_that_throw()
    {
        var discovery = new TypeDiscovery([TestAssembly], _log);

        IReadOnlyList<Probes.IProbe> created = discovery.CreateInstances<Probes.IProbe>();

        // NeedsArgumentProbe is passed over without a log entry, so the single warning belongs to
        // ThrowingProbe.
        Assert.Equal([typeof(Probes.ClosedGenericProbe), typeof(Probes.DerivedProbe), typeof(Probes.PlainProbe)], created.Select(p => p.GetType()));
        LogEntry warning = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(typeof(Probes.ThrowingProbe).FullName!, warning.Message, StringComparison.Ordinal);
        Assert.Contains("no dice", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Assemblies_that_fail_to_load_types_give_what_loaded_and_a_warning()
    {
        // This exception carries the types that did load, with null in place of each one that did
        // not. The null must be skipped and PlainProbe kept, while the loader's message goes into
        // the warning.
        var partial = new FakeAssembly("Partial", () => throw new ReflectionTypeLoadException(
            [typeof(Probes.PlainProbe), null],
            [new FileNotFoundException("Missing.Dependency")]));
        // Here no types can be recovered, so the warning names the assembly. The search still
        // finishes with what the other one gave.
        var broken = new FakeAssembly("Broken", () => throw new FileLoadException("cannot open"));

        IReadOnlyList<Type> found = new TypeDiscovery([partial, broken], _log).FindImplementations<Probes.IProbe>();

        Assert.Equal([typeof(Probes.PlainProbe)], found);
        Assert.Collection(
            _capture.Entries,
            e => Assert.Contains("Missing.Dependency", e.Message, StringComparison.Ordinal),
            e => Assert.Contains("Broken", e.Message, StringComparison.Ordinal));
        Assert.All(_capture.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
    }

    [Fact]
    public void An_open_generic_contract_is_refused()
    {
        // IEnumerable<> without a type argument is a definition, not a type an object can be
        // matched against.
        Assert.Throws<ArgumentException>(() => new TypeDiscovery([TestAssembly]).FindImplementations(typeof(IEnumerable<>)));
    }

    [Fact]
    public void Assemblies_that_do_not_refer_to_the_contract_are_not_searched_unless_it_is_the_frameworks()
    {
        // PlainProbe would match IProbe, so its absence from the result shows that this assembly
        // was skipped for lacking a reference to the contract's assembly.
        var unrelated = new FakeAssembly("Unrelated", () => [typeof(Probes.PlainProbe), typeof(Probes.DisposableProbe)], references: [new AssemblyName("SkiaSharp")]);
        var referring = new FakeAssembly("Referring", () => [typeof(Probes.DerivedProbe)], references: [TestAssembly.GetName()]);

        Assert.Equal([typeof(Probes.DerivedProbe)], new TypeDiscovery([unrelated, referring], _log).FindImplementations<Probes.IProbe>());
        // A framework contract is reached through facades, so every assembly is searched for it.
        Assert.Equal([typeof(Probes.DisposableProbe)], new TypeDiscovery([unrelated], _log).FindImplementations<IDisposable>());
    }

    /// <summary>
    /// Overrides just the members these tests rely on. With no references given, listing them
    /// throws, and such an assembly must still be searched, as the load failure test shows.
    /// </summary>
    private sealed class FakeAssembly(string name, Func<Type[]> getTypes, AssemblyName[]? references = null) : Assembly
    {
        public override string FullName => name;

        public override Type[] GetTypes() => getTypes();

        public override AssemblyName[] GetReferencedAssemblies() => references ?? throw new NotSupportedException();
    }
}
