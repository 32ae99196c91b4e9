using System.Globalization;

namespace Engine.Desktop.Hosting;

/// <summary>Where the resident memory of the process goes, as far as the game can tell, in one log line.</summary>
public static class MemoryReport
{
    private const double Mb = 1024.0 * 1024.0;

    /// <summary>
    /// "resident R MB: managed heap …, atlas textures …, text cache …, sound clips …, native libraries …, other …".
    /// Sizes the game knows are passed in; the rest is read from /proc.
    /// </summary>
    public static string Describe(long atlasBytes, long textCacheBytes, long soundBytes)
    {
        var resident = ProcStatusKb("VmRSS") * 1024L;
        var managed = GC.GetGCMemoryInfo().HeapSizeBytes;
        var libraries = MappedLibrariesBytes();
        var other = resident - managed - atlasBytes - textCacheBytes - soundBytes - libraries;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"resident {resident / Mb:F0} MB: managed heap {managed / Mb:F1} MB, atlas textures {atlasBytes / Mb:F1} MB, text cache {textCacheBytes / Mb:F1} MB, sound clips {soundBytes / Mb:F1} MB, native libraries {libraries / Mb:F1} MB, the rest (GL driver, window, runtime) {other / Mb:F0} MB");
    }

    private static long ProcStatusKb(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith(field + ":", StringComparison.Ordinal))
                {
                    return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
        }

        return 0;
    }

    // The resident pages of every mapped shared library (.so), from /proc/self/smaps.
    private static long MappedLibrariesBytes()
    {
        try
        {
            long total = 0;
            var inLibrary = false;
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                {
                    var path = line.Split(' ', StringSplitOptions.RemoveEmptyEntries) is { Length: >= 6 } parts ? parts[5] : string.Empty;
                    inLibrary = path.Contains(".so", StringComparison.Ordinal);
                }
                else if (inLibrary && line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    total += long.Parse(line[4..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024L;
                }
            }

            return total;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
