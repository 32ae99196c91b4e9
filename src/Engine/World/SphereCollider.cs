using System.Numerics;

namespace Engine.World;

/// <summary>A sphere around <see cref="Center"/> (local space); its radius grows with the largest axis of the scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre, local units.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius, local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    private protected override bool IntersectRay(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var center = Transform.TransformPoint(Center);
        var radius = WorldRadius;
        var toCenter = center - ray.Origin;
        var along = Vector3.Dot(toCenter, ray.Direction);
        var offAxisSquared = toCenter.LengthSquared() - (along * along);
        var radiusSquared = radius * radius;
        if (offAxisSquared > radiusSquared || toCenter.LengthSquared() < radiusSquared)
        {
            return false;
        }

        distance = along - MathF.Sqrt(radiusSquared - offAxisSquared);
        if (distance < 0f)
        {
            return false;
        }

        normal = Vector3.Normalize(ray.GetPoint(distance) - center);
        return true;
    }
}
