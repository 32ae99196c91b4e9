/*
 * Writes clips with WavWriter and parses the files back through Read, which checks the header as
 * it goes and returns the format fields and samples. One test pins exact sample values, the other
 * compares synthesized clips with what was stored. All files go under a temporary folder that
 * Dispose removes.
 */
using System.Buffers.Binary;
using Engine.Audio;
using Engine.Desktop.Audio;

namespace Engine.Desktop.Tests.Audio;

public sealed class WavWriterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has its own folder. Nothing
    /// here creates it: Write has to make the missing directories, "nested" included.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yatzy-wav-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Writes_a_mono_16_bit_file_with_clamped_rounded_samples()
    {
        var clip = new AudioClip("probe", [0f, 0.5f, -0.5f, 1.5f, -1.5f, float.NaN], 22050);
        string path = Path.Combine(_folder, "nested", "probe.wav");

        WavWriter.Write(clip, path);
        var wav = Read(path);

        Assert.Equal((1, 1, 22050, 16), (wav.Format, wav.Channels, wav.Rate, wav.Bits));
        // 0.5 × 32767 = 16383.5 rounds to 16384. Values beyond ±1 clamp to ±32767, so -32768 does
        // not occur here, and NaN becomes silence.
        Assert.Equal([0, 16384, -16384, 32767, -32767, 0], wav.Samples.Select(s => (int)s));
    }

    [Theory]
    [InlineData("dice_roll")]
    [InlineData("fanfare_yatzy")]
    [InlineData("music_calm")]
    public void Default_clips_read_back_at_their_level_length_and_edges(string name)
    {
        var clip = ClipSynthesizer.Create(name, seed: 1);
        string path = Path.Combine(_folder, name + ".wav");

        WavWriter.Write(clip, path);
        var wav = Read(path);

        Assert.Equal(clip.Length, (double)wav.Samples.Length / wav.Rate, 6);
        // Widening to int comes first because Math.Abs throws on short.MinValue.
        double peak = wav.Samples.Max(s => Math.Abs((int)s)) / (double)short.MaxValue;
        Assert.InRange(peak, 0.1, 0.95);
        Assert.InRange(peak, clip.Samples.Max(Math.Abs) - 1e-4, clip.Samples.Max(Math.Abs) + 1e-4);
        // A one-off clip must begin and end near silence, within 40/32767 or about 0.001, to avoid
        // a click. A loop's end meets its own start, so its edges may be loud.
        int edgeLimit = clip.IsLoop ? short.MaxValue : 40;
        Assert.True(Math.Abs((int)wav.Samples[0]) <= edgeLimit && Math.Abs((int)wav.Samples[^1]) <= edgeLimit);
    }

    private static (int Format, int Channels, int Rate, int Bits, short[] Samples) Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        Assert.Equal(bytes.Length - 44, dataBytes);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(span[24..]);
        // Mono 16-bit audio takes two bytes per sample, so the byte rate is twice the sample rate.
        Assert.Equal(rate * 2, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));

        var samples = new short[dataBytes / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + (2 * i))..]);
        }

        return (
            BinaryPrimitives.ReadInt16LittleEndian(span[20..]),
            BinaryPrimitives.ReadInt16LittleEndian(span[22..]),
            rate,
            BinaryPrimitives.ReadInt16LittleEndian(span[34..]),
            samples);
    }
}
