using System.Collections.Concurrent;
using System.Numerics;
using Engine.Assets;
using Engine.Maths;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// The models the templates draw, made of the engine's primitives. Each is made once and shared; sizes that a
/// collider also has are passed in by the template, so one number decides both.
/// </summary>
public static class ModelShapes
{
    private static readonly Color Skin = new(0.98f, 0.8f, 0.66f);
    private static readonly Color Steel = new(0.62f, 0.66f, 0.72f);
    // Shared by the games of the process, each on its thread.
    private static readonly ConcurrentDictionary<(ObstacleBase.Types, Vector3), Mesh> obstacleParts = new();
    private static readonly ConcurrentDictionary<Figurines, Mesh> bodies = new();
    private static readonly ConcurrentDictionary<Figurines, Mesh> pieces = new();
    private static readonly ConcurrentDictionary<(Vector3, Color), Mesh> bossPieces = new();
    private static readonly ConcurrentDictionary<float, Mesh> groundTiles = new();

    public static readonly Mesh ScrewHook = new("Screw Hook",
        new MeshPart(Primitive.Cylinder, new Vector3(0.06f, 0.16f, 0.06f), new Vector3(0f, 0.08f, 0f), Steel),
        new MeshPart(Primitive.Sphere, new Vector3(0.1f), new Vector3(0f, 0.18f, 0f), Steel));

    /// <summary>A cut stone, turned to show its facets.</summary>
    public static readonly Mesh Gem = new("Gem",
        new MeshPart(Primitive.Box, new Vector3(0.7f), Vector3.Zero, Rotations.Euler(new Vector3(45f, 0f, 45f)), new Color(0.2f, 0.95f, 0.75f)),
        new MeshPart(Primitive.Sphere, new Vector3(0.6f), Vector3.Zero, new Color(0.55f, 1f, 0.9f)));

    /// <summary>
    /// A gem's halo: discs one inside the other once the glow flattens it toward the camera, each adding a little
    /// of the gem's colour, so the halo is strongest in its middle.
    /// </summary>
    public static readonly Mesh GemGlow = new("Gem Glow",
        new MeshPart(Primitive.Sphere, new Vector3(1.9f), Vector3.Zero, new Color(0.45f, 1f, 0.85f, 0.22f)),
        new MeshPart(Primitive.Sphere, new Vector3(1.35f), Vector3.Zero, new Color(0.45f, 1f, 0.85f, 0.22f)),
        new MeshPart(Primitive.Sphere, new Vector3(0.9f), Vector3.Zero, new Color(0.45f, 1f, 0.85f, 0.22f)));

    /// <summary>An eye looking down the run at the figurine (toward -Z).</summary>
    public static readonly Mesh Eye = new("Eye",
        new MeshPart(Primitive.Sphere, new Vector3(1.4f), Vector3.Zero, new Color(0.97f, 0.97f, 0.95f)),
        new MeshPart(Primitive.Sphere, new Vector3(0.8f, 0.8f, 0.3f), new Vector3(0f, 0f, -0.6f), new Color(0.25f, 0.55f, 0.95f)),
        new MeshPart(Primitive.Sphere, new Vector3(0.4f, 0.4f, 0.2f), new Vector3(0f, 0f, -0.7f), new Color(0.05f, 0.05f, 0.08f)));

    /// <summary>A gate over the run: two posts and a lintel, as wide as the goal's trigger.</summary>
    public static readonly Mesh Goal = new("Goal",
        new MeshPart(Primitive.Cylinder, new Vector3(0.5f, 6f, 0.5f), new Vector3(-3f, 3f, 0f), new Color(0.95f, 0.78f, 0.2f)),
        new MeshPart(Primitive.Cylinder, new Vector3(0.5f, 6f, 0.5f), new Vector3(3f, 3f, 0f), new Color(0.95f, 0.78f, 0.2f)),
        new MeshPart(Primitive.Box, new Vector3(7f, 0.6f, 0.6f), new Vector3(0f, 6f, 0f), new Color(1f, 0.86f, 0.3f)),
        new MeshPart(Primitive.Box, new Vector3(6f, 0.02f, 1.2f), new Vector3(0f, 0.02f, 0f), new Color(1f, 1f, 1f)));

    /// <summary>A decoration's model: a unit blob the decoration's size scales.</summary>
    public static readonly Mesh Decoration = new("Decoration",
        new MeshPart(Primitive.Sphere, new Vector3(1f), new Vector3(0f, 0.5f, 0f), new Color(0.95f, 0.45f, 0.6f)),
        new MeshPart(Primitive.Cylinder, new Vector3(0.12f, 0.4f, 0.12f), new Vector3(0f, -0.1f, 0f), new Color(0.9f, 0.9f, 0.85f)));

    /// <summary>An eye's beam: a unit rod along +Z from the socket, which the beam's scale sizes.</summary>
    public static readonly Mesh BossBeam = new("Boss Beam",
        new MeshPart(Primitive.Cylinder, new Vector3(1f), new Vector3(0f, 0f, 0.5f), Rotations.Euler(new Vector3(90f, 0f, 0f)), Color.White));

    /// <summary>An eye's glow: a ball of light, sized by the glow's scale, brightest where it faces the camera.</summary>
    public static readonly Mesh BossGlow = new("Boss Glow",
        new MeshPart(Primitive.Sphere, new Vector3(1f), Vector3.Zero, Color.White));

    /// <summary>
    /// One tile of the ground, <paramref name="length"/> long from its position forward: the track, its
    /// kerbs, and scenery standing at both sides.
    /// </summary>
    public static Mesh GroundTile(float length)
    {
        if (groundTiles.TryGetValue(length, out var cached))
        {
            return cached;
        }

        var parts = new List<MeshPart>
        {
            new(Primitive.Plane, new Vector3(9f, 0f, length), new Vector3(0f, 0f, length / 2f), new Color(0.46f, 0.62f, 0.4f)),
            new(Primitive.Plane, new Vector3(40f, 0f, length), new Vector3(0f, -0.05f, length / 2f), new Color(0.3f, 0.44f, 0.3f)),
            new(Primitive.Box, new Vector3(0.4f, 0.2f, length), new Vector3(-4.7f, 0.1f, length / 2f), new Color(0.85f, 0.82f, 0.75f)),
            new(Primitive.Box, new Vector3(0.4f, 0.2f, length), new Vector3(4.7f, 0.1f, length / 2f), new Color(0.85f, 0.82f, 0.75f)),
        };

        // Trees and pillars along both sides, a few to a tile.
        var trunk = new Color(0.45f, 0.3f, 0.2f);
        var crown = new Color(0.25f, 0.55f, 0.3f);
        var stone = new Color(0.7f, 0.68f, 0.74f);
        for (var z = 4f; z < length; z += 10f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side * (7.5f + (z % 7f) * 0.4f);
                if ((int)(z / 10f) % 2 == 0)
                {
                    parts.Add(new MeshPart(Primitive.Cylinder, new Vector3(0.5f, 2.4f, 0.5f), new Vector3(x, 1.2f, z), trunk));
                    parts.Add(new MeshPart(Primitive.Sphere, new Vector3(2.6f, 3f, 2.6f), new Vector3(x, 3.6f, z), crown));
                }
                else
                {
                    parts.Add(new MeshPart(Primitive.Box, new Vector3(1.2f, 4.5f, 1.2f), new Vector3(x, 2.25f, z + 3f), stone));
                    parts.Add(new MeshPart(Primitive.Sphere, new Vector3(1.4f), new Vector3(x, 4.9f, z + 3f), stone));
                }
            }
        }

        var mesh = new Mesh("Ground Tile", parts.ToArray());
        groundTiles[length] = mesh;
        return mesh;
    }

    /// <summary>
    /// A figurine's body from its feet (<paramref name="height"/> below the origin) to the top of its head, in
    /// its look's colour and wearing its look's shapes; the head is the last part.
    /// </summary>
    public static Mesh Body(Figurines figurine, float height, float headTop)
    {
        if (!bodies.TryGetValue(figurine, out var mesh))
        {
            var look = LookOf(figurine);
            var color = FigurineColor(figurine);
            var headSize = 0.34f;
            var neck = headTop - headSize;
            var torso = neck + height;
            var parts = new List<MeshPart>
            {
                new(Primitive.Capsule, new Vector3(0.42f, torso * 0.62f, 0.32f), new Vector3(0f, neck - torso * 0.31f, 0f), color),
                new(Primitive.Capsule, new Vector3(0.13f, torso * 0.45f, 0.13f), new Vector3(-0.11f, -height + torso * 0.22f, 0f), Darker(color)),
                new(Primitive.Capsule, new Vector3(0.13f, torso * 0.45f, 0.13f), new Vector3(0.11f, -height + torso * 0.22f, 0f), Darker(color)),
                new(Primitive.Capsule, new Vector3(0.1f, torso * 0.42f, 0.1f), new Vector3(-0.27f, neck - torso * 0.25f, 0f), Rotations.Euler(new Vector3(0f, 0f, -12f)), color),
                new(Primitive.Capsule, new Vector3(0.1f, torso * 0.42f, 0.1f), new Vector3(0.27f, neck - torso * 0.25f, 0f), Rotations.Euler(new Vector3(0f, 0f, 12f)), color),
            };
            parts.AddRange(Array.ConvertAll(look?.shapes ?? [], shape => shape.ToPart()));
            parts.Add(new MeshPart(Primitive.Sphere, new Vector3(headSize), new Vector3(0f, headTop - headSize / 2f, 0f), Skin));
            mesh = new Mesh("Figurine " + figurine, parts.ToArray());
            bodies[figurine] = mesh;
        }

        return mesh;
    }

    /// <summary>A piece of a shattered figurine, the size of the piece's box.</summary>
    public static Mesh Piece(Figurines figurine, float size)
    {
        if (!pieces.TryGetValue(figurine, out var mesh))
        {
            mesh = Mesh.Single($"Figurine {figurine} Piece", Primitive.Box, new Vector3(size), FigurineColor(figurine));
            pieces[figurine] = mesh;
        }

        return mesh;
    }

    /// <summary>An obstacle's part, the size of its box collider, coloured by what the obstacle is.</summary>
    public static Mesh ObstaclePart(ObstacleBase.Types type, Vector3 box)
    {
        if (!obstacleParts.TryGetValue((type, box), out var mesh))
        {
            mesh = Mesh.Single($"Obstacle {type} {box}", Primitive.Box, box, ObstacleColor(type));
            obstacleParts[(type, box)] = mesh;
        }

        return mesh;
    }

    /// <summary>A piece of a broken boss's head, in the colour of the part of the head it was.</summary>
    public static Mesh BossPiece(Vector3 size, Color color)
    {
        if (!bossPieces.TryGetValue((size, color), out var mesh))
        {
            mesh = Mesh.Single($"Boss Piece {size} {color}", Primitive.Box, size, color);
            bossPieces[(size, color)] = mesh;
        }

        return mesh;
    }

    private static Color Darker(Color color) => new(color.r * 0.75f, color.g * 0.75f, color.b * 0.75f, color.a);

    private static Color ObstacleColor(ObstacleBase.Types type)
    {
        var name = type.ToString();
        if (name.StartsWith("BLADE", StringComparison.Ordinal))
        {
            return new Color(0.78f, 0.22f, 0.22f);
        }

        return type switch
        {
            ObstacleBase.Types.ROCK or ObstacleBase.Types.PEBBLE or ObstacleBase.Types.RIDGE or ObstacleBase.Types.ISLAND => new Color(0.55f, 0.48f, 0.42f),
            ObstacleBase.Types.BANANA => new Color(0.95f, 0.85f, 0.25f),
            ObstacleBase.Types.BEAN or ObstacleBase.Types.PRALINE => new Color(0.6f, 0.35f, 0.25f),
            ObstacleBase.Types.MINION => new Color(0.55f, 0.3f, 0.75f),
            _ => new Color(0.8f, 0.5f, 0.25f),
        };
    }

    private static FigurineLook? LookOf(Figurines figurine) => Content.Load<FigurineLooks>(FigurineLooks.ContentName)?.Of(figurine);

    // The look's colour; else a hue of the figurine's own, around the colour wheel.
    private static Color FigurineColor(Figurines figurine)
    {
        if (LookOf(figurine) is { } look)
        {
            return look.color;
        }

        var count = Enum.GetValues<Figurines>().Length;
        var hue = (float)Array.IndexOf(Enum.GetValues<Figurines>(), figurine) / count;
        return FromHue(hue, 0.65f, 0.9f);
    }

    private static Color FromHue(float hue, float saturation, float value)
    {
        var h = hue * 6f;
        var c = value * saturation;
        var x = c * (1f - MathF.Abs(h % 2f - 1f));
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        var m = value - c;
        return new Color(r + m, g + m, b + m);
    }
}
