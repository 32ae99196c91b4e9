/*
 * Builds the whole WAV file in memory, header first and samples after, and sends it out in a
 * single write. The path overload only prepares the folder and file, then hands the open stream to
 * the stream overload, which holds all the format knowledge and leaves the stream open for its
 * caller.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Desktop.Audio;

/// <summary>Writes clips as mono 16-bit PCM WAV files, to listen to or check them outside the game.</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;

    /// <summary>Writes <paramref name="clip"/> to <paramref name="path"/>, creating its folder; replaces an existing file.</summary>
    public static void Write(AudioClip clip, string path)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentException.ThrowIfNullOrEmpty(path);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        using var file = File.Create(path);
        Write(clip, file);
    }

    /// <summary>Writes <paramref name="clip"/> to <paramref name="stream"/> at its current position.</summary>
    public static void Write(AudioClip clip, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(stream);
        int dataBytes = clip.FrameCount * sizeof(short);
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();

        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, 8 bytes: 100 frames make 200 data
        // bytes, a stored 236 and a 244-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second, which for one 16-bit channel is twice the sample rate.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        for (int i = 0; i < clip.FrameCount; i++)
        {
            // Written explicitly as little-endian, whatever the machine's own order; frame 3 lands
            // at byte 50.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + (i * 2))..], clip.Pcm[i]);
        }

        stream.Write(bytes);
    }
}
