namespace PluvoSDK.Core.Events;

/// <summary>
/// Level events a game with levels raises for the SDK. Handlers run on the caller's thread in the order
/// they were added, without a guard: a failing handler's error reaches the caller. Adding and removing
/// handlers is safe from any thread.
/// </summary>
public static class PluvoGameEvent
{
    /// <summary>Handlers take the level number.</summary>
    public static event Action<int>? OnLevelStart;

    /// <summary>Handlers take the level number and whether it was won.</summary>
    public static event Action<int, bool>? OnLevelEnd;

    public static void LevelStart(int level) => OnLevelStart?.Invoke(level);

    public static void LevelEnd(int level, bool win) => OnLevelEnd?.Invoke(level, win);

    internal static void ResetForTests()
    {
        OnLevelStart = null;
        OnLevelEnd = null;
    }
}
