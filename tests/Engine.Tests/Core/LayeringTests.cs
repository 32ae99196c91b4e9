/*
 * Guards the engine's independence from any display by failing if the assembly that holds
 * EngineRuntime directly references a library with one of the listed name prefixes.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class LayeringTests
{
    [Fact]
    public void The_engine_references_no_window_or_drawing_library()
    {
        var names = typeof(EngineRuntime).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? string.Empty);
        Assert.DoesNotContain(names, n =>
            n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase) ||
            n.StartsWith("SkiaSharp", StringComparison.OrdinalIgnoreCase) ||
            n.StartsWith("HarfBuzz", StringComparison.OrdinalIgnoreCase));
    }
}
