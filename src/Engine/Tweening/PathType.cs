namespace Engine.Tweening;

/// <summary>How a path tween joins its waypoints.</summary>
public enum PathType
{
    /// <summary>Straight segments between waypoints.</summary>
    Linear,

    /// <summary>A smooth Catmull-Rom spline through the waypoints.</summary>
    CatmullRom,
}
