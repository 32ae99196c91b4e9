namespace Engine.Tweening.Targets;

/// <summary>A group whose opacity (0..1) applies to everything inside it.</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity, from 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
