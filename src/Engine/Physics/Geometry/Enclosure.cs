using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>
/// Overlaps told from bounds alone, where they agree with <see cref="ContactGenerator.Overlap"/>: a box along the
/// world axes holding a shape's bounds with room to spare holds the shape. Balls and capsules are held (their
/// centre or end lies inside), and boxes turned or not: two boxes overlap unless an axis separates them, and along
/// any axis the held box's reach lies inside the holder's by at least the room.
/// </summary>
internal static class Enclosure
{
    // The room kept from the box's faces, as a share of the size of the numbers: far above their rounding.
    private const float RelativeRoom = 1e-5f;

    public static bool HoldsSurely(in WorldShape box, Bounds boxBounds, in WorldShape shape, Bounds shapeBounds)
    {
        if (box.Kind != ShapeKind.Box || box.Rotation != Quaternion.Identity)
        {
            return false;
        }

        var magnitude = Vector3.Max(Vector3.Abs(boxBounds.Center), boxBounds.Extents);
        var room = RelativeRoom * MathF.Max(1f, MathF.Max(magnitude.X, MathF.Max(magnitude.Y, magnitude.Z)));
        var reach = Vector3.Abs(shapeBounds.Center - boxBounds.Center) + shapeBounds.Extents + new Vector3(room);
        return reach.X < boxBounds.Extents.X && reach.Y < boxBounds.Extents.Y && reach.Z < boxBounds.Extents.Z;
    }
}
