using System.Diagnostics;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>The default bank, built once for all the tests that only read it.</summary>
public sealed class SoundBankFixture
{
    public SoundBankFixture()
    {
        var watch = Stopwatch.StartNew();
        Library = SoundBank.CreateDefault(seed: 7);
        BuildMilliseconds = watch.Elapsed.TotalMilliseconds;
    }

    public AudioLibrary Library { get; }

    public double BuildMilliseconds { get; }
}
