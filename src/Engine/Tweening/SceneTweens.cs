using Engine.Objects;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>Tween control by scene: the tweens whose target is an object (or a part of one) of a scene.</summary>
public static class SceneTweens
{
    /// <summary>True when the tween's target is an object of <paramref name="scene"/> or a component of one.</summary>
    public static bool TargetsScene(this Tween tween, Scene scene) => tween.Target switch
    {
        GameObject go => ReferenceEquals(go.Scene, scene),
        Component c when EngineObject.IsAlive(c) => ReferenceEquals(c.GameObject.Scene, scene),
        _ => false,
    };

    /// <summary>Kills every tween whose target lives in <paramref name="scene"/>; returns how many.</summary>
    public static int KillInScene(this TweenManager manager, Scene scene, bool complete = false) =>
        manager.KillWhere(t => t.TargetsScene(scene), complete);
}
