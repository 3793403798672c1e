using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>
/// A cylinder with round ends along a local axis. <see cref="Height"/> is the whole length, ends included; the
/// radius grows with the larger scale across the axis, the height with the scale along it.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    /// <summary>Radius of the round ends and the cylinder, before scaling.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = Positive(value, "radius");
            OnShapeChanged();
        }
    }

    /// <summary>Length from end to end, the round ends included, before scaling.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = Positive(value, "height");
            OnShapeChanged();
        }
    }

    /// <summary>The local axis the height runs along.</summary>
    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            OnShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(Vector3 worldCenter, Quaternion rotation, Vector3 scale)
    {
        // The world shape's segment runs along its rotation's local Y; turn the chosen axis onto it.
        var (toAxis, along, across) = direction switch
        {
            CapsuleDirection.X => (Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2), scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (Quaternion.Identity, scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var r = radius * across;
        var halfLength = MathF.Max(0f, height * along * 0.5f - r);
        return WorldShape.Capsule(worldCenter, Quaternion.Normalize(rotation * toAxis), r, halfLength);
    }
}
