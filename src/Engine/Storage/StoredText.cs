using System.Text;
using System.Text.Unicode;

namespace Engine.Storage;

/// <summary>
/// The text of a stored file: UTF-8, with or without a byte-order mark. Bytes that are not UTF-8 read as
/// U+FFFD, and the reader is told so it can report it.
/// </summary>
public static class StoredText
{
    /// <summary>The text of <paramref name="bytes"/>; <paramref name="repaired"/> tells that some were not UTF-8.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes, out bool repaired)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }

        repaired = !Utf8.IsValid(bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>The text of the file at <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The file could not be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static string ReadAllText(string path, out bool repaired) => Decode(File.ReadAllBytes(path), out repaired);
}
