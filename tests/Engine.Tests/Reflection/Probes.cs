/*
 * Supplies the nested types that TypeDiscoveryTests searches for, listed there by exact type, so
 * adding another concrete IProbe class changes its expected results.
 */
namespace Engine.Tests.Reflection;

/// <summary>Implementations of one contract, in every shape discovery must sort out.</summary>
public static class Probes
{
    public interface IProbe;

    public class PlainProbe : IProbe;

    /// <summary>
    /// Implements IDisposable and not IProbe, so it should turn up for the framework contract
    /// alone.
    /// </summary>
    public sealed class DisposableProbe : IDisposable
    {
        public void Dispose()
        {
        }
    }

    public sealed class DerivedProbe : PlainProbe;

    public abstract class AbstractProbe : IProbe;

    public sealed class NeedsArgumentProbe(int sides) : IProbe
    {
        public int Sides { get; } = sides;
    }

    public sealed class ThrowingProbe : IProbe
    {
        public ThrowingProbe() => throw new InvalidOperationException("no dice");
    }

    public class GenericProbe<T> : IProbe;

    public sealed class ClosedGenericProbe : GenericProbe<int>;

    public struct StructProbe : IProbe;
}
