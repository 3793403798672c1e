using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>Ray against shape. A ray starting inside a shape does not hit it.</summary>
internal static class RayCaster
{
    /// <summary>The first hit within <paramref name="maxDistance"/> along a unit direction, or false.</summary>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var hit = shape.Kind switch
        {
            ShapeKind.Sphere => Sphere(shape.Center, shape.Radius, origin, direction, out distance, out normal),
            ShapeKind.Capsule => Capsule(shape, origin, direction, out distance, out normal),
            _ => Box(shape, origin, direction, out distance, out normal),
        };
        return hit && distance <= maxDistance;
    }

    /// <summary>|o + t d - c|^2 = r^2 with |d| = 1: t^2 + 2 b t + c = 0, b = (o - c).d, c = |o - c|^2 - r^2.</summary>
    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        var m = origin - center;
        var c = m.LengthSquared() - radius * radius;
        var b = Vector3.Dot(m, direction);
        var discriminant = b * b - c;
        if (c <= 0 || b > 0 || discriminant < 0)
        {
            return false;
        }

        distance = -b - MathF.Sqrt(discriminant);
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    /// <summary>Slabs in the box's frame: the ray is inside all three slabs between the largest entry and the smallest exit.</summary>
    private static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        var inverse = Quaternion.Conjugate(box.Rotation);
        var o = Vector3.Transform(origin - box.Center, inverse);
        var d = Vector3.Transform(direction, inverse);
        var entry = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var entryAxis = -1;
        for (var i = 0; i < 3; i++)
        {
            var h = box.HalfExtents[i];
            if (MathF.Abs(d[i]) < 1e-9f)
            {
                if (MathF.Abs(o[i]) > h)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-h - o[i]) / d[i];
            var t2 = (h - o[i]) / d[i];
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > entry)
            {
                entry = t1;
                entryAxis = i;
            }

            exit = MathF.Min(exit, t2);
        }

        if (entryAxis < 0 || entry < 0 || entry > exit)
        {
            return false;
        }

        var localNormal = Vector3.Zero;
        localNormal[entryAxis] = d[entryAxis] > 0 ? -1 : 1;
        distance = entry;
        normal = Vector3.Transform(localNormal, box.Rotation);
        return true;
    }

    /// <summary>The nearest of the cylinder side (hits whose foot lies on the segment) and the two end spheres.</summary>
    private static bool Capsule(in WorldShape capsule, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        var a = capsule.SegmentStart;
        var b = capsule.SegmentEnd;
        var r = capsule.Radius;
        if (Vector3.DistanceSquared(origin, Segments.ClosestPoint(a, b, origin)) <= r * r)
        {
            return false;
        }

        var best = float.PositiveInfinity;
        var axis = capsule.Axis;
        var length = capsule.HalfLength * 2f;
        // Side: remove the axis components and solve the circle equation in the plane across the axis.
        var m = origin - a;
        var dPerp = direction - axis * Vector3.Dot(direction, axis);
        var mPerp = m - axis * Vector3.Dot(m, axis);
        var qa = dPerp.LengthSquared();
        if (qa > 1e-12f)
        {
            var qb = Vector3.Dot(mPerp, dPerp);
            var qc = mPerp.LengthSquared() - r * r;
            var disc = qb * qb - qa * qc;
            if (disc >= 0)
            {
                var t = (-qb - MathF.Sqrt(disc)) / qa;
                var along = Vector3.Dot(m + direction * t, axis);
                if (t >= 0 && along >= 0 && along <= length)
                {
                    best = t;
                    var point = origin + direction * t;
                    normal = Vector3.Normalize(point - (a + axis * along));
                }
            }
        }

        foreach (var end in (ReadOnlySpan<Vector3>)[a, b])
        {
            if (Sphere(end, r, origin, direction, out var t, out var n) && t < best)
            {
                best = t;
                normal = n;
            }
        }

        distance = best;
        return !float.IsPositiveInfinity(best);
    }
}
