namespace Engine.UI.Drawing;

/// <summary>What a <see cref="UiDrawCommand"/> does, and which list of <see cref="UiDrawList"/> its index points into.</summary>
public enum UiDrawKind
{
    /// <summary>Draw <see cref="UiDrawList.Sprites"/>[index]: an image or a plain rectangle.</summary>
    Sprite,

    /// <summary>Draw <see cref="UiDrawList.Texts"/>[index].</summary>
    Text,

    /// <summary>Start clipping to <see cref="UiDrawList.Clips"/>[index] (already cut to any clip around it).</summary>
    PushClip,

    /// <summary>End the innermost clip; <see cref="UiDrawList.Clips"/>[index] is the clip in force again.</summary>
    PopClip,

    /// <summary>Draw <see cref="UiDrawList.Carets"/>[index]: the text caret of the focused input field.</summary>
    Caret,

    /// <summary>Draw the view of <see cref="UiDrawList.Cameras"/>[index] over what is drawn so far.</summary>
    Camera,
}
