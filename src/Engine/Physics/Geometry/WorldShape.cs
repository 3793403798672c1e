using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>
/// A collider's shape placed in the world. A sphere is a centre and a radius; a capsule is a segment of half
/// length <see cref="HalfLength"/> along <see cref="Axis"/> swept by the radius; a box is a centre, a rotation and
/// half extents.
/// </summary>
internal readonly struct WorldShape
{
    public readonly ShapeKind Kind;
    public readonly Vector3 Center;
    public readonly Quaternion Rotation;
    public readonly Vector3 HalfExtents;
    public readonly float Radius;
    public readonly float HalfLength;

    /// <summary>The rotation's local axes in the world, worked out once with the shape rather than in every pair it meets.</summary>
    public readonly Vector3 AxisX, AxisY, AxisZ;

    private WorldShape(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 halfExtents, float radius, float halfLength)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        Radius = radius;
        HalfLength = halfLength;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    /// <summary>The capsule's unit segment direction (the rotation's local Y).</summary>
    public Vector3 Axis => AxisY;

    public Vector3 SegmentStart => Center - Axis * HalfLength;

    public Vector3 SegmentEnd => Center + Axis * HalfLength;

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new(ShapeKind.Sphere, center, Quaternion.Identity, Vector3.Zero, radius, 0);

    /// <summary>A capsule whose segment runs along the local Y axis of <paramref name="rotation"/>.</summary>
    public static WorldShape Capsule(Vector3 center, Quaternion rotation, float radius, float halfLength) =>
        new(ShapeKind.Capsule, center, rotation, Vector3.Zero, radius, halfLength);

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(ShapeKind.Box, center, rotation, halfExtents, 0, 0);

    public Bounds Bounds
    {
        get
        {
            switch (Kind)
            {
                case ShapeKind.Sphere:
                    return new Bounds(Center, new Vector3(Radius));
                case ShapeKind.Capsule:
                    return new Bounds(Center, Vector3.Abs(Axis * HalfLength) + new Vector3(Radius));
                default:
                    // Each world axis reaches |R| * h: the absolute rotation matrix applied to the half extents.
                    var x = Vector3.Abs(AxisX) * HalfExtents.X;
                    var y = Vector3.Abs(AxisY) * HalfExtents.Y;
                    var z = Vector3.Abs(AxisZ) * HalfExtents.Z;
                    return new Bounds(Center, x + y + z);
            }
        }
    }

    /// <summary>Solid volume, used to share a body's mass among its colliders.</summary>
    public float Volume => Kind switch
    {
        ShapeKind.Sphere => 4f / 3f * MathF.PI * Radius * Radius * Radius,
        ShapeKind.Capsule => MathF.PI * Radius * Radius * (2f * HalfLength + 4f / 3f * Radius),
        _ => 8f * HalfExtents.X * HalfExtents.Y * HalfExtents.Z,
    };
}
