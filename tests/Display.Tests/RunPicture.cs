using System.Numerics;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;

namespace Display.Tests;

/// <summary>
/// Where the run's things stand on the screen at one frozen moment: the figurine, the middle of its rope, the
/// nearest obstacle and gem in view, each with the colours its mesh is drawn in. Points are in the game's
/// screen pixels from the bottom-left.
/// </summary>
internal sealed record RunPicture(Target Figurine, Vector2 RopeMiddle, Target? Obstacle, Target? Gem)
{
    private const float Nearest = 3f;
    private const float Farthest = 45f;

    // Screen pixels around the figurine's middle that its body may cover.
    private const float ClearOfFigurine = 160f;

    public static RunPicture Take(GameHost host)
    {
        var camera = SceneObject.FindObjectOfType<GameplayCamera>()!.GetComponent<Camera>()!;
        Target? figurine = null;
        var obstacles = new List<Target>();
        var gems = new List<Target>();
        foreach (var renderer in SceneObject.FindObjectsOfType<MeshRenderer>())
        {
            if (!renderer.IsShown || renderer.Mesh is not { } mesh)
            {
                continue;
            }

            var material = renderer.SharedMaterial;
            var point = camera.WorldToScreenPoint(Bent(renderer.Transform.TransformPoint(mesh.Parts[0].Center), material));
            var target = new Target(new Vector2(point.X, point.Y), point.Z, Colours(mesh, material));
            if (mesh.Name.StartsWith("Figurine ", StringComparison.Ordinal) && !mesh.Name.EndsWith("Piece", StringComparison.Ordinal))
            {
                figurine = target;
            }
            else if (InView(point) && mesh.Name.StartsWith("Obstacle ", StringComparison.Ordinal))
            {
                obstacles.Add(target);
            }
            else if (InView(point) && mesh == ModelShapes.Gem)
            {
                gems.Add(target);
            }
        }

        // The nearest of each that the figurine does not stand in front of.
        Target? Nearest(List<Target> targets) =>
            targets.Where(t => Vector2.Distance(t.Screen, figurine!.Screen) > ClearOfFigurine).MinBy(t => t.Depth);

        var rope = SceneObject.FindObjectOfType<Rope>()!.lineRenderer!;
        var middle = camera.WorldToScreenPoint(rope.GetPosition(rope.PositionCount / 2));
        return new RunPicture(figurine!, new Vector2(middle.X, middle.Y), Nearest(obstacles), Nearest(gems));
    }

    // In front, not too far to be a few pixels, and clear of the top bar and the hint at the bottom.
    private static bool InView(Vector3 point) =>
        point.Z is > Nearest and < Farthest && point.X is > 60f and < 1020f && point.Y is > 600f and < 1600f;

    // Where the page draws a point of a curved-world material: lifted by the square of its distance ahead.
    private static Vector3 Bent(Vector3 world, Material? material)
    {
        if (material is null || !material.HasProperty(Bender.CurvatureAmountId))
        {
            return world;
        }

        var ahead = MathF.Max(world.Z - material.GetFloat(Bender.CurvatureOriginId), 0f);
        return world with { Y = world.Y + material.GetFloat(Bender.CurvatureAmountId) * ahead * ahead };
    }

    // The mesh's colours as the material's colour tints them.
    private static Color[] Colours(Mesh mesh, Material? material)
    {
        var tint = material is not null && material.HasProperty(TintId) ? material.GetColor(TintId) : Color.White;
        var colours = new Color[mesh.Parts.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            var colour = mesh.Parts[i].Color;
            colours[i] = new Color(colour.r * tint.r, colour.g * tint.g, colour.b * tint.b, colour.a);
        }

        return colours;
    }

    private static readonly int TintId = Material.PropertyToId("_Color");
}

internal sealed record Target(Vector2 Screen, float Depth, Color[] Colours)
{
    /// <summary>
    /// Whether a pixel is this target's colour as lit: the same mix of red, green and blue (the light
    /// changes how bright it is, and tints it a little).
    /// </summary>
    public bool Matches((int R, int G, int B) pixel)
    {
        var sum = pixel.R + pixel.G + pixel.B;
        if (sum < 30)
        {
            return false;
        }

        foreach (var colour in Colours)
        {
            var total = colour.r + colour.g + colour.b;
            var dr = pixel.R / (float)sum - colour.r / total;
            var dg = pixel.G / (float)sum - colour.g / total;
            if (MathF.Abs(dr) < 0.06f && MathF.Abs(dg) < 0.06f)
            {
                return true;
            }
        }

        return false;
    }
}
