namespace Engine.Tweening;

/// <summary>The arithmetic a <see cref="Tweener{T}"/> needs for its value type.</summary>
internal interface IValueOps<T>
{
    /// <summary>The value at eased progress <paramref name="t"/>; exactly <paramref name="end"/> at 1.</summary>
    T Lerp(T start, T end, float t);

    /// <summary><paramref name="value"/> moved on by the change from <paramref name="from"/> to <paramref name="to"/>, <paramref name="times"/> times.</summary>
    T Offset(T value, T from, T to, int times);

    /// <summary>The end of a relative tween: <paramref name="change"/> applied to <paramref name="start"/>.</summary>
    T Add(T start, T change);
}
