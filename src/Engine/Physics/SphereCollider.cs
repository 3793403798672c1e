using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>A ball; the radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius before scaling.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = Positive(value, "radius");
            OnShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(Vector3 worldCenter, Quaternion rotation, Vector3 scale) =>
        WorldShape.Sphere(worldCenter, radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
