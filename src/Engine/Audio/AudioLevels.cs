namespace Engine.Audio;

/// <summary>The ranges every audio device accepts, so all of them treat odd values alike.</summary>
public static class AudioLevels
{
    /// <summary>Lowest playback rate accepted (1 = recorded pitch).</summary>
    public const float MinPitch = 0.125f;

    /// <summary>Highest playback rate accepted.</summary>
    public const float MaxPitch = 8f;

    /// <summary>A volume in 0..1; NaN counts as silence.</summary>
    public static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>A pitch in <see cref="MinPitch"/>..<see cref="MaxPitch"/>; NaN counts as 1.</summary>
    public static float ClampPitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, MinPitch, MaxPitch);
}
