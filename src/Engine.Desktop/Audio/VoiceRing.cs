namespace Engine.Desktop.Audio;

/// <summary>
/// Chooses which of a clip's few voices plays the next one-shot: a silent one if there is one, else
/// the next in turn after the last choice, which is the one started longest ago when all are busy.
/// </summary>
internal sealed class VoiceRing
{
    private int _next;

    public VoiceRing(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        Count = count;
    }

    public int Count { get; }

    /// <summary>The voice to use; <paramref name="isBusy"/> tells whether a voice is still sounding.</summary>
    public int Pick(Func<int, bool> isBusy)
    {
        int chosen = _next;
        for (int k = 0; k < Count; k++)
        {
            int voice = (_next + k) % Count;
            if (!isBusy(voice))
            {
                chosen = voice;
                break;
            }
        }

        _next = (chosen + 1) % Count;
        return chosen;
    }
}
