using System.Runtime.InteropServices;

namespace Engine.Desktop.Hosting;

/// <summary>The name of the GL renderer of the current context, and whether it rasterizes on the CPU.</summary>
public static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer"];
    private static nint _flush = -1;

    /// <summary>The renderer string of the context current on this thread, or none when it cannot be read.</summary>
    public static string? CurrentName()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var library) &&
            !NativeLibrary.TryLoad("libGL.so", out library))
        {
            return null;
        }

        if (!NativeLibrary.TryGetExport(library, "glGetString", out var export))
        {
            return null;
        }

        unsafe
        {
            var getString = (delegate* unmanaged<uint, nint>)export;
            var text = getString(GlRendererName);
            return text == 0 ? null : Marshal.PtrToStringUTF8(text);
        }
    }

    /// <summary>
    /// Hands everything drawn so far to the GL to carry out (glFlush) without waiting for it: a software
    /// renderer's threads rasterize the frame meanwhile instead of inside the swap.
    /// </summary>
    public static void Flush()
    {
        if (_flush == -1)
        {
            _flush = (NativeLibrary.TryLoad("libGL.so.1", out var library) || NativeLibrary.TryLoad("libGL.so", out library)) &&
                NativeLibrary.TryGetExport(library, "glFlush", out var export) ? export : 0;
        }

        if (_flush != 0)
        {
            unsafe
            {
                ((delegate* unmanaged<void>)_flush)();
            }
        }
    }

    /// <summary>True when <paramref name="name"/> names a renderer that draws on the CPU.</summary>
    public static bool IsSoftware(string? name) =>
        name is not null && SoftwareNames.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));
}
