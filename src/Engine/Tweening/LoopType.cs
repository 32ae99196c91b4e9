namespace Engine.Tweening;

/// <summary>How a tween with several loops plays each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Odd loops play backwards, so the tween goes back and forth.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the last ended, adding the change again (tweeners only).</summary>
    Incremental,
}
