namespace Engine.Tweening;

/// <summary>Where tween errors go, so a failing callback never stops the frame.</summary>
internal static class TweenLog
{
    // TODO: route to the engine log once one exists; stderr keeps failures visible until then.
    public static void Error(string message, Exception exception) =>
        Console.Error.WriteLine($"[Tweening] {message}: {exception}");
}
