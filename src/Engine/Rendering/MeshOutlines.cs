using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// A mesh drawn flat as a camera in front of it sees it (looking along +Z, +Y up, no perspective): each part
/// becomes the outline of its solid, filled with its colour and shaded from top to bottom, far parts first.
/// Every primitive is convex, so a part's outline is the hull of points on its surface.
/// </summary>
public static class MeshOutlines
{
    private const int Rings = 8;
    private const int Segments = 16;

    /// <summary>
    /// The mesh's parts as shapes in a picture of <paramref name="pictureSize"/> pixels that shows the
    /// <paramref name="view"/> of the mesh's space (its X and Y); <paramref name="tone"/> changes each colour.
    /// </summary>
    public static SpriteShape[] Shapes(Mesh mesh, Rect view, Vector2 pictureSize, Func<Color, Color>? tone = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var order = new List<(float Depth, int Index)>();
        for (var i = 0; i < mesh.Parts.Length; i++)
        {
            order.Add((mesh.Parts[i].Center.Z, i));
        }

        // Farthest first; parts at one depth keep the mesh's order.
        order.Sort((a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Index.CompareTo(b.Index));
        var shapes = new SpriteShape[order.Count];
        for (var i = 0; i < order.Count; i++)
        {
            var part = mesh.Parts[order[i].Index];
            var color = tone?.Invoke(part.Color) ?? part.Color;
            var outline = Hull(Surface(part).Select(p => ToPicture(p, view, pictureSize)).ToList());
            shapes[i] = new SpriteShape(PathOf(outline), Brighter(color), Shade(color, 0.45f), 3f, Shade(color, 0.78f));
        }

        return shapes;
    }

    /// <summary>Closed polygon as SVG path data, whole pixels to a tenth.</summary>
    public static string PathOf(IReadOnlyList<Vector2> points)
    {
        var path = new StringBuilder();
        for (var i = 0; i < points.Count; i++)
        {
            path.Append(i == 0 ? 'M' : 'L').Append(points[i].X.ToString("0.#", CultureInfo.InvariantCulture))
                .Append(' ').Append(points[i].Y.ToString("0.#", CultureInfo.InvariantCulture)).Append(' ');
        }

        return path.Append('Z').ToString();
    }

    private static Color Shade(Color color, float factor) => new(color.r * factor, color.g * factor, color.b * factor, color.a);

    private static Color Brighter(Color color) =>
        new(MathF.Min(1f, color.r * 1.1f + 0.04f), MathF.Min(1f, color.g * 1.1f + 0.04f), MathF.Min(1f, color.b * 1.1f + 0.04f), color.a);

    private static Vector2 ToPicture(Vector3 point, Rect view, Vector2 size) =>
        new((point.X - view.X) / view.Width * size.X, (view.YMax - point.Y) / view.Height * size.Y);

    // Points on the part's surface, in the mesh's space.
    private static IEnumerable<Vector3> Surface(MeshPart part)
    {
        var half = part.Size / 2f;
        foreach (var local in LocalSurface(part.Primitive, half))
        {
            yield return part.Center + Vector3.Transform(local, part.Rotation);
        }
    }

    private static IEnumerable<Vector3> LocalSurface(Primitive primitive, Vector3 half)
    {
        switch (primitive)
        {
            case Primitive.Box:
            case Primitive.Plane:
                var height = primitive == Primitive.Plane ? 0f : half.Y;
                for (var corner = 0; corner < 8; corner++)
                {
                    yield return new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -height : height, (corner & 4) == 0 ? -half.Z : half.Z);
                }

                break;
            case Primitive.Cylinder:
                for (var segment = 0; segment < Segments; segment++)
                {
                    var angle = segment * MathF.Tau / Segments;
                    var (sin, cos) = MathF.SinCos(angle);
                    yield return new Vector3(cos * half.X, -half.Y, sin * half.Z);
                    yield return new Vector3(cos * half.X, half.Y, sin * half.Z);
                }

                break;
            default:
                // A sphere, or a capsule: a sphere pulled apart at its equator to its height.
                var capsule = primitive == Primitive.Capsule;
                var radiusY = capsule ? half.X : half.Y;
                var shift = capsule ? MathF.Max(0f, half.Y - half.X) : 0f;
                for (var ring = 0; ring <= Rings; ring++)
                {
                    var (ringSin, ringCos) = MathF.SinCos(ring * MathF.PI / Rings);
                    for (var segment = 0; segment < Segments; segment++)
                    {
                        var (sin, cos) = MathF.SinCos(segment * MathF.Tau / Segments);
                        var y = ringCos * radiusY + (ring <= Rings / 2 ? shift : -shift);
                        yield return new Vector3(ringSin * cos * half.X, y, ringSin * sin * half.Z);
                    }
                }

                break;
        }
    }

    // Andrew's monotone chain: the convex hull, in order round the outline.
    private static List<Vector2> Hull(List<Vector2> points)
    {
        points.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new List<Vector2>();
        static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));
        for (var pass = 0; pass < 2; pass++)
        {
            var start = hull.Count;
            foreach (var point in pass == 0 ? points : Enumerable.Reverse(points))
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], point) <= 0f)
                {
                    hull.RemoveAt(hull.Count - 1);
                }

                hull.Add(point);
            }

            hull.RemoveAt(hull.Count - 1);
        }

        return hull;
    }
}
