using Engine.Diagnostics;

namespace Engine.Tweening;

/// <summary>Where tween errors go, so a failing callback never stops the frame.</summary>
internal static class TweenLog
{
    public static void Error(string message, Exception exception) => Log.Exception(exception, $"[Tweening] {message}");
}
