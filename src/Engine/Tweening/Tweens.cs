using System.Numerics;
using Engine.Graphics;

namespace Engine.Tweening;

/// <summary>
/// Creates tweens over any getter and setter, and controls the tweens of <see cref="TweenManager.Current"/>.
/// Every tween made here joins the current manager and starts moving on its next update.
/// </summary>
public static class Tweens
{
    /// <summary>Tweens a float from its current value to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new Tweener<float>(null, getter, setter, end, duration, ValueOps.Float));

    /// <summary>Tweens an int (rounded) to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Register(new Tweener<int>(null, getter, setter, end, duration, ValueOps.Int));

    /// <summary>Tweens a Vector2 to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(new Tweener<Vector2>(null, getter, setter, end, duration, ValueOps.Vector2));

    /// <summary>Tweens a Vector3 to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Register(new Tweener<Vector3>(null, getter, setter, end, duration, ValueOps.Vector3));

    /// <summary>Tweens a rotation by spherical interpolation to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Register(new Tweener<Quaternion>(null, getter, setter, end, duration, ValueOps.Quaternion));

    /// <summary>Tweens a colour to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Register(new Tweener<Color>(null, getter, setter, end, duration, ValueOps.Color));

    /// <summary>
    /// Tweens Euler angles (degrees) to <paramref name="end"/>: <see cref="RotateMode.Fast"/> takes the shortest
    /// way to the end orientation (angles in between read normalised to 0..360), <see cref="RotateMode.FastBeyond360"/>
    /// interpolates the angles through the whole difference. Both land exactly on <paramref name="end"/>.
    /// </summary>
    public static Tweener<Vector3> ToEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        Register(new Tweener<Vector3>(null, getter, setter, end, duration, EulerOps.For(mode)));

    /// <summary>Calls <paramref name="onValue"/> with a float going from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var value = from;
        return To(() => value, v => { value = v; onValue(v); }, to, duration).From(from);
    }

    /// <summary>
    /// Counts from <paramref name="from"/> to <paramref name="to"/> (up or down): <paramref name="onValue"/> gets
    /// the first value at creation, then every integer passed, in order and without repeats; the last call
    /// gets exactly <paramref name="to"/>.
    /// </summary>
    public static Tweener<int> Int(int from, int to, float duration, Action<int> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var shown = from;
        var value = from;
        void Show(int v)
        {
            value = v;
            while (shown != v)
            {
                shown += Math.Sign(v - shown);
                onValue(shown);
            }
        }

        onValue(from);
        var tween = Register(new Tweener<int>(null, () => value, Show, to, duration, ValueOps.Int));
        tween.From(from);
        return tween;
    }

    /// <summary>
    /// Runs <paramref name="callback"/> once, exactly <paramref name="delay"/> seconds from now. By default it uses
    /// real time, so it fires even while the game is paused by a time scale of 0.
    /// </summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true) =>
        Register(new DelayedCall(Math.Max(0, delay), callback)).SetUpdate(ignoreTimeScale);

    /// <summary>Creates an empty sequence.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Kills the current manager's tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenManager.Current.Kill(target, complete);

    /// <summary>Kills every tween of the current manager; returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenManager.Current.KillAll(complete);

    /// <summary>Kills the current manager's tweens that <paramref name="predicate"/> selects; returns how many.</summary>
    public static int KillWhere(Func<Tween, bool> predicate, bool complete = false) =>
        TweenManager.Current.KillWhere(predicate, complete);

    /// <summary>Pauses every tween of the current manager.</summary>
    public static void PauseAll() => TweenManager.Current.PauseAll();

    /// <summary>Resumes every paused tween of the current manager.</summary>
    public static void PlayAll() => TweenManager.Current.PlayAll();

    /// <summary>The current manager's playing tweens.</summary>
    public static IReadOnlyList<Tween> PlayingTweens() => TweenManager.Current.PlayingTweens();

    /// <summary>The current manager's paused tweens.</summary>
    public static IReadOnlyList<Tween> PausedTweens() => TweenManager.Current.PausedTweens();

    /// <summary>How many tweens of the current manager are playing.</summary>
    public static int TotalPlaying => TweenManager.Current.TotalPlaying;

    /// <summary>True when a live, unfinished tween of the current manager animates <paramref name="target"/>.</summary>
    public static bool IsTweening(object target) => TweenManager.Current.IsTweening(target);

    /// <summary>Adds <paramref name="tween"/> to the current manager and returns it, for shortcut factories.</summary>
    internal static T Register<T>(T tween) where T : Tween
    {
        TweenManager.Current.Add(tween);
        return tween;
    }
}
