using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics.Geometry;

// Box against box: separating axes, then face clipping or the closest points of two edges.
internal static partial class ContactGenerator
{
    private const int MaxClipPoints = 8;

    private readonly ref struct BoxFrame
    {
        public readonly Vector3 Center;
        public readonly Vector3 X, Y, Z;
        public readonly Vector3 Half;

        public BoxFrame(in WorldShape box)
        {
            Center = box.Center;
            X = box.AxisX;
            Y = box.AxisY;
            Z = box.AxisZ;
            Half = box.HalfExtents;
        }

        public Vector3 Axis(int i) => i == 0 ? X : i == 1 ? Y : Z;

        /// <summary>Half the box's width along a unit direction.</summary>
        public float Reach(Vector3 direction) =>
            Half.X * MathF.Abs(Vector3.Dot(X, direction)) + Half.Y * MathF.Abs(Vector3.Dot(Y, direction))
            + Half.Z * MathF.Abs(Vector3.Dot(Z, direction));
    }

    /// <summary>
    /// Two boxes are apart exactly when one of 15 axes separates them: the 3 face normals of each and the 9
    /// cross products of an edge of each. Along axis L the gap is |t.L| - reachA(L) - reachB(L), t = cB - cA.
    /// The axis of the largest gap decides the contact: a face axis clips the other box's most opposed face
    /// against it; an edge axis (chosen only when clearly better, so resting boxes keep face contacts) gives one
    /// point between the two supporting edges.
    /// </summary>
    private static void BoxBox(in WorldShape a, in WorldShape b, float margin, ref Manifold manifold)
    {
        var fa = new BoxFrame(a);
        var fb = new BoxFrame(b);
        var t = fb.Center - fa.Center;

        if (!BestFace(fa, fb, t, margin, out var bestFaceA, out var gapFaceA)
            || !BestFace(fb, fa, -t, margin, out var bestFaceB, out var gapFaceB))
        {
            return;
        }

        if (!BestEdge(fa, fb, t, margin, out var edgeA, out var edgeB, out var gapEdge, out var edgeAxis))
        {
            return;
        }

        const float faceBias = 0.001f;
        const float edgeBias = 0.005f;
        var useFaceB = gapFaceB > gapFaceA + faceBias;
        var gapFace = useFaceB ? gapFaceB : gapFaceA;
        if (edgeA >= 0 && gapEdge > gapFace + edgeBias)
        {
            EdgeContact(fa, fb, edgeA, edgeB, edgeAxis, gapEdge, ref manifold);
        }
        else if (useFaceB)
        {
            FaceContact(fb, fa, bestFaceB, margin, referenceIsA: false, ref manifold);
        }
        else
        {
            FaceContact(fa, fb, bestFaceA, margin, referenceIsA: true, ref manifold);
        }
    }

    /// <summary>
    /// True unless one of the 15 axes separates the boxes, a box inside the other included. The contact points can't
    /// tell this: a shallow crossing of two edges whose face axis is preferred may clip to no point at all.
    /// </summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        var fa = new BoxFrame(a);
        var fb = new BoxFrame(b);
        var t = fb.Center - fa.Center;
        return BestFace(fa, fb, t, 0f, out _, out _) && BestFace(fb, fa, -t, 0f, out _, out _)
            && BestEdge(fa, fb, t, 0f, out _, out _, out _, out _);
    }

    /// <summary>
    /// The face axis of <paramref name="own"/> with the largest gap to <paramref name="other"/> (t runs from own's
    /// centre to other's); false when some face axis separates them by more than the margin.
    /// </summary>
    private static bool BestFace(in BoxFrame own, in BoxFrame other, Vector3 t, float margin, out int face, out float gap)
    {
        face = -1;
        gap = float.NegativeInfinity;
        return FaceAxis(own.X, own.Half.X, other, t, margin, 0, ref face, ref gap)
            && FaceAxis(own.Y, own.Half.Y, other, t, margin, 1, ref face, ref gap)
            && FaceAxis(own.Z, own.Half.Z, other, t, margin, 2, ref face, ref gap);
    }

    // The axes are written out one by one so that each reads its axis and half width straight from the frame:
    // no choice of axis, no bounds check of the half extents. Same sums in the same order as a loop.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool FaceAxis(Vector3 axis, float half, in BoxFrame other, Vector3 t, float margin, int index, ref int face, ref float gap)
    {
        var along = MathF.Abs(Vector3.Dot(t, axis)) - half - other.Reach(axis);
        if (along > margin)
        {
            return false;
        }

        if (along > gap)
        {
            gap = along;
            face = index;
        }

        return true;
    }

    /// <summary>
    /// The cross product of an edge of each box with the largest gap (-1 for both edges when all are parallel);
    /// false when one separates them by more than the margin.
    /// </summary>
    private static bool BestEdge(in BoxFrame fa, in BoxFrame fb, Vector3 t, float margin, out int edgeA, out int edgeB, out float gap, out Vector3 axis)
    {
        edgeA = -1;
        edgeB = -1;
        gap = float.NegativeInfinity;
        axis = Vector3.Zero;
        return EdgeAxis(fa, fb, fa.X, fb.X, 0, 0, t, margin, ref edgeA, ref edgeB, ref gap, ref axis)
            && EdgeAxis(fa, fb, fa.X, fb.Y, 0, 1, t, margin, ref edgeA, ref edgeB, ref gap, ref axis)
            && EdgeAxis(fa, fb, fa.X, fb.Z, 0, 2, t, margin, ref edgeA, ref edgeB, ref gap, ref axis)
            && EdgeAxis(fa, fb, fa.Y, fb.X, 1, 0, t, margin, ref edgeA, ref edgeB, ref gap, ref axis)
            && EdgeAxis(fa, fb, fa.Y, fb.Y, 1, 1, t, margin, ref edgeA, ref edgeB, ref gap, ref axis)
            && EdgeAxis(fa, fb, fa.Y, fb.Z, 1, 2, t, margin, ref edgeA, ref edgeB, ref gap, ref axis)
            && EdgeAxis(fa, fb, fa.Z, fb.X, 2, 0, t, margin, ref edgeA, ref edgeB, ref gap, ref axis)
            && EdgeAxis(fa, fb, fa.Z, fb.Y, 2, 1, t, margin, ref edgeA, ref edgeB, ref gap, ref axis)
            && EdgeAxis(fa, fb, fa.Z, fb.Z, 2, 2, t, margin, ref edgeA, ref edgeB, ref gap, ref axis);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool EdgeAxis(
        in BoxFrame fa, in BoxFrame fb, Vector3 edgeOfA, Vector3 edgeOfB, int i, int j, Vector3 t, float margin,
        ref int edgeA, ref int edgeB, ref float gap, ref Vector3 axis)
    {
        var cross = Vector3.Cross(edgeOfA, edgeOfB);
        var length = cross.Length();
        if (length < 1e-4f)
        {
            // Parallel edges: the face axes already cover this direction.
            return true;
        }

        cross /= length;
        var along = MathF.Abs(Vector3.Dot(t, cross)) - fa.Reach(cross) - fb.Reach(cross);
        if (along > margin)
        {
            return false;
        }

        if (along > gap)
        {
            gap = along;
            edgeA = i;
            edgeB = j;
            axis = cross;
        }

        return true;
    }

    private static void EdgeContact(in BoxFrame fa, in BoxFrame fb, int i, int j, Vector3 axis, float gap, ref Manifold manifold)
    {
        if (Vector3.Dot(fb.Center - fa.Center, axis) < 0)
        {
            axis = -axis;
        }

        // The supporting edge of A lies on the corner side facing B (+axis), that of B on the side facing A.
        var onA = fa.Center;
        var onB = fb.Center;
        for (var k = 0; k < 3; k++)
        {
            if (k != i)
            {
                onA += fa.Axis(k) * (fa.Half[k] * MathF.Sign(Vector3.Dot(fa.Axis(k), axis)));
            }

            if (k != j)
            {
                onB -= fb.Axis(k) * (fb.Half[k] * MathF.Sign(Vector3.Dot(fb.Axis(k), axis)));
            }
        }

        var da = fa.Axis(i) * fa.Half[i];
        var db = fb.Axis(j) * fb.Half[j];
        Segments.ClosestPoints(onA - da, onA + da, onB - db, onB + db, out var pa, out var pb);
        manifold.Add((pa + pb) * 0.5f, axis, gap);
    }

    /// <summary>
    /// The incident box's face most opposed to the reference face's normal is clipped by the four side planes of
    /// the reference face; each clipped corner within the margin below the reference plane is a contact point.
    /// </summary>
    [SkipLocalsInit]
    private static void FaceContact(in BoxFrame reference, in BoxFrame incident, int face, float margin, bool referenceIsA, ref Manifold manifold)
    {
        var normal = reference.Axis(face);
        if (Vector3.Dot(incident.Center - reference.Center, normal) < 0)
        {
            normal = -normal;
        }

        var incidentFace = 0;
        var mostOpposed = 0f;
        for (var k = 0; k < 3; k++)
        {
            var alignment = MathF.Abs(Vector3.Dot(incident.Axis(k), normal));
            if (alignment > mostOpposed)
            {
                mostOpposed = alignment;
                incidentFace = k;
            }
        }

        var incidentNormal = incident.Axis(incidentFace);
        if (Vector3.Dot(incidentNormal, normal) > 0)
        {
            incidentNormal = -incidentNormal;
        }

        var u = (incidentFace + 1) % 3;
        var v = (incidentFace + 2) % 3;
        var faceCenter = incident.Center + incidentNormal * incident.Half[incidentFace];
        var du = incident.Axis(u) * incident.Half[u];
        var dv = incident.Axis(v) * incident.Half[v];
        Span<Vector3> polygon = stackalloc Vector3[MaxClipPoints];
        Span<Vector3> scratch = stackalloc Vector3[MaxClipPoints];
        polygon[0] = faceCenter + du + dv;
        polygon[1] = faceCenter - du + dv;
        polygon[2] = faceCenter - du - dv;
        polygon[3] = faceCenter + du - dv;
        var count = 4;

        var side1 = (face + 1) % 3;
        var side2 = (face + 2) % 3;
        var axis1 = reference.Axis(side1);
        var axis2 = reference.Axis(side2);
        var half1 = reference.Half[side1];
        var half2 = reference.Half[side2];
        var at1 = Vector3.Dot(axis1, reference.Center);
        var at2 = Vector3.Dot(axis2, reference.Center);
        count = ClipAgainstPlane(polygon, count, scratch, axis1, at1 + half1);
        count = ClipAgainstPlane(scratch, count, polygon, -axis1, -at1 + half1);
        count = ClipAgainstPlane(polygon, count, scratch, axis2, at2 + half2);
        count = ClipAgainstPlane(scratch, count, polygon, -axis2, -at2 + half2);

        var planeOffset = Vector3.Dot(normal, reference.Center) + reference.Half[face];
        var manifoldNormal = referenceIsA ? normal : -normal;
        Span<float> gaps = stackalloc float[MaxClipPoints];
        var kept = 0;
        for (var k = 0; k < count; k++)
        {
            var gap = Vector3.Dot(normal, polygon[k]) - planeOffset;
            if (gap <= margin)
            {
                polygon[kept] = polygon[k] - normal * (gap * 0.5f);
                gaps[kept++] = gap;
            }
        }

        AddReduced(polygon[..kept], gaps[..kept], manifoldNormal, ref manifold);
    }

    /// <summary>Sutherland-Hodgman: keeps the part of the polygon where dot(n, p) &lt;= offset.</summary>
    private static int ClipAgainstPlane(ReadOnlySpan<Vector3> input, int count, Span<Vector3> output, Vector3 n, float offset)
    {
        if (count == 0)
        {
            return 0;
        }

        // Each corner's distance is worked out once: as the next corner of one edge, it is the current of the next.
        var first = Vector3.Dot(n, input[0]) - offset;
        var dn = first;
        var written = 0;
        for (var k = 0; k < count; k++)
        {
            var current = input[k];
            var last = k + 1 == count;
            var next = input[last ? 0 : k + 1];
            var dc = dn;
            dn = last ? first : Vector3.Dot(n, next) - offset;
            if (dc <= 0 && written < MaxClipPoints)
            {
                output[written++] = current;
            }

            if ((dc < 0) != (dn < 0) && written < MaxClipPoints)
            {
                output[written++] = current + (next - current) * (dc / (dc - dn));
            }
        }

        return written;
    }

    /// <summary>
    /// Keeps at most four points spanning the contact patch: the deepest, the one farthest from it, then the
    /// farthest on each side of the line through those two.
    /// </summary>
    private static void AddReduced(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> gaps, Vector3 normal, ref Manifold manifold)
    {
        if (points.Length <= Manifold.MaxPoints)
        {
            for (var k = 0; k < points.Length; k++)
            {
                manifold.Add(points[k], normal, gaps[k]);
            }

            return;
        }

        var first = 0;
        for (var k = 1; k < points.Length; k++)
        {
            if (gaps[k] < gaps[first])
            {
                first = k;
            }
        }

        var second = first;
        var farthest = -1f;
        for (var k = 0; k < points.Length; k++)
        {
            var d = Vector3.DistanceSquared(points[k], points[first]);
            if (d > farthest)
            {
                farthest = d;
                second = k;
            }
        }

        var third = -1;
        var fourth = -1;
        var most = 0f;
        var least = 0f;
        var line = points[second] - points[first];
        for (var k = 0; k < points.Length; k++)
        {
            var area = Vector3.Dot(Vector3.Cross(line, points[k] - points[first]), normal);
            if (area > most)
            {
                most = area;
                third = k;
            }

            if (area < least)
            {
                least = area;
                fourth = k;
            }
        }

        manifold.Add(points[first], normal, gaps[first]);
        manifold.Add(points[second], normal, gaps[second]);
        if (third >= 0)
        {
            manifold.Add(points[third], normal, gaps[third]);
        }

        if (fourth >= 0)
        {
            manifold.Add(points[fourth], normal, gaps[fourth]);
        }
    }
}
