using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>
/// Contact points between two shapes, with normals from the first to the second. Points whose gap exceeds the
/// margin are left out; points inside it with a positive gap are speculative (they only stop an approach that
/// would close the gap within the step).
/// </summary>
internal static partial class ContactGenerator
{
    public static void Collide(in WorldShape a, in WorldShape b, float margin, ref Manifold manifold)
    {
        manifold.Clear();
        if (a.Kind > b.Kind)
        {
            CollideOrdered(b, a, margin, ref manifold);
            manifold.Flip();
        }
        else
        {
            CollideOrdered(a, b, margin, ref manifold);
        }
    }

    /// <summary>True when the shapes overlap or touch (triggers and overlap queries).</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxesOverlap(a, b);
        }

        var manifold = default(Manifold);
        Collide(a, b, 0f, ref manifold);
        return manifold.IsTouching;
    }

    private static void CollideOrdered(in WorldShape a, in WorldShape b, float margin, ref Manifold manifold)
    {
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere):
                SphereSphere(a.Center, a.Radius, b.Center, b.Radius, margin, ref manifold);
                break;
            case (ShapeKind.Sphere, ShapeKind.Capsule):
                var onSegment = Segments.ClosestPoint(b.SegmentStart, b.SegmentEnd, a.Center);
                SphereSphere(a.Center, a.Radius, onSegment, b.Radius, margin, ref manifold);
                break;
            case (ShapeKind.Sphere, ShapeKind.Box):
                SphereBox(a.Center, a.Radius, b, margin, ref manifold);
                break;
            case (ShapeKind.Capsule, ShapeKind.Capsule):
                CapsuleCapsule(a, b, margin, ref manifold);
                break;
            case (ShapeKind.Capsule, ShapeKind.Box):
                CapsuleBox(a, b, margin, ref manifold);
                break;
            default:
                BoxBox(a, b, margin, ref manifold);
                break;
        }
    }

    private static void SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb, float margin, ref Manifold manifold)
    {
        var d = cb - ca;
        var distance = d.Length();
        var separation = distance - ra - rb;
        if (separation > margin)
        {
            return;
        }

        // Concentric spheres have no preferred direction; push along +Y.
        var normal = distance > 1e-6f ? d / distance : Vector3.UnitY;
        var onA = ca + normal * ra;
        var onB = cb - normal * rb;
        manifold.Add((onA + onB) * 0.5f, normal, separation);
    }

    /// <summary>Sphere against box in the box's frame: the clamped centre is the nearest box point.</summary>
    private static void SphereBox(Vector3 center, float radius, in WorldShape box, float margin, ref Manifold manifold)
    {
        var inverse = Quaternion.Conjugate(box.Rotation);
        var local = Vector3.Transform(center - box.Center, inverse);
        var clamped = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        Vector3 normalLocal;
        Vector3 surfaceLocal;
        float separation;
        if (local != clamped)
        {
            var outside = local - clamped;
            var distance = outside.Length();
            separation = distance - radius;
            if (separation > margin)
            {
                return;
            }

            normalLocal = -outside / distance;
            surfaceLocal = clamped;
        }
        else
        {
            // The centre is inside: leave through the nearest face.
            var depth = box.HalfExtents - Vector3.Abs(local);
            var axis = depth.X <= depth.Y && depth.X <= depth.Z ? 0 : depth.Y <= depth.Z ? 1 : 2;
            var outward = Vector3.Zero;
            var sign = local[axis] >= 0 ? 1f : -1f;
            outward[axis] = sign;
            normalLocal = -outward;
            surfaceLocal = local;
            surfaceLocal[axis] = sign * box.HalfExtents[axis];
            separation = -depth[axis] - radius;
        }

        var normal = Vector3.Transform(normalLocal, box.Rotation);
        var onBox = box.Center + Vector3.Transform(surfaceLocal, box.Rotation);
        var onSphere = center + normal * radius;
        manifold.Add((onBox + onSphere) * 0.5f, normal, separation);
    }

    private static void CapsuleCapsule(in WorldShape a, in WorldShape b, float margin, ref Manifold manifold)
    {
        var p1 = a.SegmentStart;
        var q1 = a.SegmentEnd;
        var p2 = b.SegmentStart;
        var q2 = b.SegmentEnd;
        var cross = Vector3.Cross(a.Axis, b.Axis);
        if (cross.LengthSquared() < 1e-4f && a.HalfLength > 0 && b.HalfLength > 0)
        {
            // Side by side: two points at the ends of the overlap, so that a capsule lying on another does not roll.
            var d1 = q1 - p1;
            var t0 = Math.Clamp(Vector3.Dot(p2 - p1, d1) / d1.LengthSquared(), 0f, 1f);
            var t1 = Math.Clamp(Vector3.Dot(q2 - p1, d1) / d1.LengthSquared(), 0f, 1f);
            if (MathF.Abs(t1 - t0) * d1.Length() > 0.01f)
            {
                foreach (var t in (ReadOnlySpan<float>)[t0, t1])
                {
                    var onA = p1 + d1 * t;
                    SphereSphere(onA, a.Radius, Segments.ClosestPoint(p2, q2, onA), b.Radius, margin, ref manifold);
                }

                return;
            }
        }

        Segments.ClosestPoints(p1, q1, p2, q2, out var c1, out var c2);
        SphereSphere(c1, a.Radius, c2, b.Radius, margin, ref manifold);
    }

    /// <summary>
    /// Capsule against box as spheres along the segment: both ends, and the segment point nearest the box when it
    /// is nearer than both ends (a capsule lying across an edge).
    /// </summary>
    private static void CapsuleBox(in WorldShape capsule, in WorldShape box, float margin, ref Manifold manifold)
    {
        var start = capsule.SegmentStart;
        var end = capsule.SegmentEnd;
        SphereBox(start, capsule.Radius, box, margin, ref manifold);
        if (capsule.HalfLength <= 0)
        {
            return;
        }

        SphereBox(end, capsule.Radius, box, margin, ref manifold);
        var t = NearestSegmentParameter(start, end, box);
        if (t is <= 0.02f or >= 0.98f)
        {
            return;
        }

        var middle = Vector3.Lerp(start, end, t);
        var gapMiddle = DistanceSquaredToBox(middle, box);
        const float clearlyNearer = 1e-6f;
        if (gapMiddle + clearlyNearer < DistanceSquaredToBox(start, box) && gapMiddle + clearlyNearer < DistanceSquaredToBox(end, box))
        {
            SphereBox(middle, capsule.Radius, box, margin, ref manifold);
        }
    }

    /// <summary>
    /// The distance from a point moving along a line to a convex box is convex in the line parameter, so a golden
    /// section search finds the nearest segment point.
    /// </summary>
    private static float NearestSegmentParameter(Vector3 start, Vector3 end, in WorldShape box)
    {
        const float invPhi = 0.618034f;
        float lo = 0, hi = 1;
        var x1 = hi - invPhi * (hi - lo);
        var x2 = lo + invPhi * (hi - lo);
        var f1 = DistanceSquaredToBox(Vector3.Lerp(start, end, x1), box);
        var f2 = DistanceSquaredToBox(Vector3.Lerp(start, end, x2), box);
        for (var i = 0; i < 24; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - invPhi * (hi - lo);
                f1 = DistanceSquaredToBox(Vector3.Lerp(start, end, x1), box);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + invPhi * (hi - lo);
                f2 = DistanceSquaredToBox(Vector3.Lerp(start, end, x2), box);
            }
        }

        return (lo + hi) * 0.5f;
    }

    /// <summary>Squared distance from a point to the box, or minus the squared depth when inside.</summary>
    private static float DistanceSquaredToBox(Vector3 point, in WorldShape box)
    {
        var local = Vector3.Transform(point - box.Center, Quaternion.Conjugate(box.Rotation));
        var outside = Vector3.Abs(local) - box.HalfExtents;
        if (outside.X <= 0 && outside.Y <= 0 && outside.Z <= 0)
        {
            var depth = MathF.Max(outside.X, MathF.Max(outside.Y, outside.Z));
            return -depth * depth;
        }

        return Vector3.Max(outside, Vector3.Zero).LengthSquared();
    }
}
