using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>Clips by name. A clip added under a name already present replaces the old one.</summary>
public sealed class AudioLibrary
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly EngineLog? _log;

    /// <summary>Creates an empty library; missing names are reported to <paramref name="log"/> (default: <see cref="Log.Current"/>).</summary>
    public AudioLibrary(EngineLog? log = null) => _log = log;

    /// <summary>Number of clips.</summary>
    public int Count => _clips.Count;

    /// <summary>Names of the clips, in no particular order.</summary>
    public IEnumerable<string> Names => _clips.Keys;

    /// <summary>The clips, in no particular order.</summary>
    public IEnumerable<AudioClip> Clips => _clips.Values;

    private List<Action>? _waiting;

    /// <summary>False from <see cref="BeginLoading"/> until <see cref="CompleteLoading"/>: the clips are still being made.</summary>
    public bool IsReady => _waiting is null;

    /// <summary>Marks the library as filling in the background; <see cref="WhenReady"/> callers wait for it.</summary>
    public void BeginLoading() => _waiting ??= [];

    /// <summary>Adds the clips made in the background and runs what waited for them (main thread).</summary>
    public void CompleteLoading(IEnumerable<AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        foreach (var clip in clips)
        {
            Add(clip);
        }

        var waiting = _waiting;
        _waiting = null;
        foreach (var action in waiting ?? [])
        {
            action();
        }
    }

    /// <summary>Runs <paramref name="action"/> now when the clips are in, else once they are.</summary>
    public void WhenReady(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_waiting is null)
        {
            action();
            return;
        }

        _waiting.Add(action);
    }

    /// <summary>Adds <paramref name="clip"/> under its name.</summary>
    public void Add(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    /// <summary>True when a clip of that name is present.</summary>
    public bool Contains(string name) => _clips.ContainsKey(name);

    /// <summary>Looks a clip up without reporting a miss.</summary>
    public bool TryGet(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);

    /// <summary>The clip, or null with a warning when there is none of that name.</summary>
    public AudioClip? Get(string name)
    {
        if (_clips.TryGetValue(name, out var clip))
        {
            return clip;
        }

        (_log ?? Log.Current).Warning($"No audio clip named '{name}'.");
        return null;
    }
}
