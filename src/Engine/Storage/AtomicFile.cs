using System.Text;

namespace Engine.Storage;

/// <summary>
/// Replaces a file all at once: the content goes to <c>&lt;path&gt;.&lt;process id&gt;.tmp</c>, is flushed
/// to disk, then renamed over the old file, so a crash leaves either the old or the new file, never half
/// of one. The process id keeps two processes from ever writing through one temporary file.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file written beside the target.</summary>
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The temporary file this process uses while replacing <paramref name="path"/>.</summary>
    public static string TempPathFor(string path) =>
        path + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + TempSuffix;

    /// <summary>
    /// Deletes the temporary files a killed process left beside <paramref name="path"/> (any process id, and
    /// the plain "&lt;path&gt;.tmp" of earlier versions). Call it only while holding the data folder, before
    /// the first write. Failures are ignored: the files are never read.
    /// </summary>
    public static void DeleteStaleTemporaries(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string target = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(target);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return;
        }

        string name = Path.GetFileName(target);
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, name + ".*" + TempSuffix))
            {
                string middle = Path.GetFileName(file)[name.Length..^TempSuffix.Length];
                if (middle.Length == 0 || (middle.Length > 1 && middle[0] == '.' && middle[1..].All(char.IsAsciiDigit)))
                {
                    TryDelete(file);
                }
            }

            TryDelete(target + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for a later start.
        }
    }

    /// <summary>Writes <paramref name="contents"/> as UTF-8 without a byte-order mark.</summary>
    /// <exception cref="IOException">The file could not be written; the old file is untouched.</exception>
    public static void WriteAllText(string path, string contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        WriteAllBytes(path, Utf8NoBom.GetBytes(contents));
    }

    /// <summary>Writes <paramref name="bytes"/>, creating the folder when missing.</summary>
    /// <exception cref="IOException">The file could not be written; the old file is untouched.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string target = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        string temp = TempPathFor(target);
        try
        {
            // FileMode.Create truncates whatever an earlier crash left behind.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Writes the file through <paramref name="write"/> for a file that several processes may replace at
    /// once (a cache): each writes its own temporary file, so the last rename wins whole.
    /// </summary>
    /// <exception cref="IOException">The file could not be written; the old file is untouched.</exception>
    public static void WriteShared(string path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(write);
        string target = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        string temp = $"{target}.{Environment.ProcessId}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write truncates it anyway.
        }
    }
}
