namespace Engine.Tweening;

/// <summary>
/// Holds the live top-level tweens and advances them once per frame. Tweens inside a sequence are driven by
/// their sequence instead.
/// </summary>
public sealed class TweenManager
{
    private static TweenManager? _current;

    private readonly List<Tween> _tweens = [];
    private bool _updating;

    /// <summary>The manager new tweens join and <see cref="Tweens"/> forwards to; the runtime sets it.</summary>
    public static TweenManager Current
    {
        get => _current ??= new TweenManager();
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>How many live top-level tweens are playing.</summary>
    public int TotalPlaying => _tweens.Count(t => IsLive(t) && t.IsPlaying);

    /// <summary>
    /// Advances every playing tween by its own delta: <paramref name="unscaledDeltaSeconds"/> for tweens set to
    /// ignore the time scale, else <paramref name="scaledDeltaSeconds"/>. Tweens added during this call first
    /// move on the next call. A tween whose target was destroyed is killed without callbacks.
    /// </summary>
    public void Update(float scaledDeltaSeconds, float unscaledDeltaSeconds)
    {
        if (_updating)
        {
            return;
        }

        _updating = true;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                UpdateOne(_tweens[i], scaledDeltaSeconds, unscaledDeltaSeconds);
            }
        }
        finally
        {
            _updating = false;
            _tweens.RemoveAll(t => !IsLive(t));
        }
    }

    /// <summary>Starts managing <paramref name="tween"/> (tween factories call this).</summary>
    public void Add(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Manager is not null || !tween.IsActive || tween.Parent is not null)
        {
            return;
        }

        tween.Manager = this;
        _tweens.Add(tween);
    }

    /// <summary>
    /// Kills the live top-level tweens whose target is <paramref name="target"/> (same reference); tweens
    /// inside a sequence go with their sequence.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(t => ReferenceEquals(t.Target, target), complete);
    }

    /// <summary>Kills every live tween.</summary>
    public int KillAll(bool complete = false) => KillWhere(_ => true, complete);

    /// <summary>Kills the live tweens <paramref name="predicate"/> selects; returns how many.</summary>
    public int KillWhere(Func<Tween, bool> predicate, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        var chosen = _tweens.Where(t => IsLive(t) && predicate(t)).ToList();
        foreach (var tween in chosen)
        {
            tween.Kill(complete);
        }

        return chosen.Count;
    }

    /// <summary>Pauses every live tween.</summary>
    public void PauseAll()
    {
        foreach (var tween in _tweens.Where(IsLive).ToList())
        {
            tween.Pause();
        }
    }

    /// <summary>Resumes every paused live tween.</summary>
    public void PlayAll()
    {
        foreach (var tween in _tweens.Where(IsLive).ToList())
        {
            tween.Play();
        }
    }

    /// <summary>The live tweens that are playing, as a new list.</summary>
    public IReadOnlyList<Tween> PlayingTweens() => [.. _tweens.Where(t => IsLive(t) && t.IsPlaying)];

    /// <summary>The live tweens that are paused (not complete), as a new list.</summary>
    public IReadOnlyList<Tween> PausedTweens() => [.. _tweens.Where(t => IsLive(t) && !t.IsPlaying && !t.IsComplete)];

    /// <summary>True when a live, unfinished tween animates <paramref name="target"/> (paused ones count).</summary>
    public bool IsTweening(object target) =>
        _tweens.Any(t => IsLive(t) && !t.IsComplete && ReferenceEquals(t.Target, target));

    /// <summary>Drops a tween that was killed or moved into a sequence.</summary>
    internal void Forget(Tween tween)
    {
        if (tween.Manager != this)
        {
            return;
        }

        tween.Manager = null;
        if (!_updating)
        {
            _tweens.Remove(tween);
        }
    }

    private bool IsLive(Tween tween) => tween.IsActive && tween.Parent is null && tween.Manager == this;

    private void UpdateOne(Tween tween, float scaled, float unscaled)
    {
        if (!IsLive(tween))
        {
            return;
        }

        if (tween.TargetIsDead)
        {
            tween.KillSilently();
            return;
        }

        if (!tween.IsPlaying)
        {
            return;
        }

        try
        {
            tween.Step(tween.IgnoreTimeScale ? unscaled : scaled);
        }
        catch (Exception ex)
        {
            // A throwing getter or setter would throw every frame; stop the tween once.
            TweenLog.Error("A tween failed and was killed", ex);
            tween.KillSilently();
        }
    }
}
