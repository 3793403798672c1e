using System.Collections.Concurrent;
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// The scenery beside the run and the posts along it, one look per theme: what stands in the clown's fair, the
/// kraken's sea bed, the yeti's snow, and so on. Scenery pieces are <see cref="SceneryLength"/> long from their
/// origin forward and stand on the ground; posts stand up from their foot. Each shape is made once, and shared by
/// the games of the process: games on other threads may ask for the same theme at the same moment.
/// </summary>
public static class ThemeShapes
{
    public const float SceneryLength = 40f;

    private static readonly ConcurrentDictionary<Theme, Mesh> scenery = new();
    private static readonly ConcurrentDictionary<Theme, Mesh> posts = new();

    public static Mesh Scenery(Theme theme) =>
        scenery.GetOrAdd(theme, static theme => new Mesh($"Scenery {theme}", SceneryParts(theme).ToArray()));

    public static Mesh Post(Theme theme) =>
        posts.GetOrAdd(theme, static theme => new Mesh($"Post {theme}", PostParts(theme).ToArray()));

    // Three features a piece, set apart along it and turned a little so the rows do not look stamped.
    private static IEnumerable<MeshPart> SceneryParts(Theme theme)
    {
        var (main, second) = Colours(theme);
        for (var i = 0; i < 3; i++)
        {
            var z = 6f + i * 13f;
            var x = (i - 1) * 1.2f;
            var height = 5f + (i % 2) * 3f;
            var turn = Rotations.Euler(new Vector3(0f, i * 35f, 0f));
            switch (theme)
            {
                case Theme.Clown:
                    // Striped tents with a ball on top.
                    yield return new(Primitive.Cylinder, new Vector3(4f, height * 0.6f, 4f), new Vector3(x, height * 0.3f, z), main);
                    yield return new(Primitive.Sphere, new Vector3(4.4f, height * 0.5f, 4.4f), new Vector3(x, height * 0.6f, z), second);
                    yield return new(Primitive.Sphere, new Vector3(0.8f), new Vector3(x, height * 0.85f + 0.4f, z), main);
                    break;
                case Theme.Kraken:
                    // Rocks with coral growing from them.
                    yield return new(Primitive.Sphere, new Vector3(5f, 2.5f, 6f), new Vector3(x, 0.8f, z), turn, main);
                    yield return new(Primitive.Capsule, new Vector3(0.6f, height * 0.7f, 0.6f), new Vector3(x - 1f, height * 0.35f + 1f, z), Rotations.Euler(new Vector3(0f, 0f, 15f)), second);
                    yield return new(Primitive.Capsule, new Vector3(0.5f, height * 0.5f, 0.5f), new Vector3(x + 1.2f, height * 0.25f + 1f, z + 1f), Rotations.Euler(new Vector3(0f, 0f, -20f)), second);
                    break;
                case Theme.Yeti:
                    // Snowy peaks: a rock turned on its edge with snow at the top.
                    yield return new(Primitive.Box, new Vector3(5f, 5f, 5f), new Vector3(x, 0.5f, z), Rotations.Euler(new Vector3(45f, i * 30f, 45f)), main);
                    yield return new(Primitive.Sphere, new Vector3(2.2f, 1.4f, 2.2f), new Vector3(x, 4.2f, z), second);
                    break;
                case Theme.Medusa:
                    // Marble columns, one of them broken.
                    yield return new(Primitive.Box, new Vector3(2.2f, 0.6f, 2.2f), new Vector3(x, 0.3f, z), main);
                    yield return new(Primitive.Cylinder, new Vector3(1.4f, i == 1 ? height * 0.5f : height, 1.4f), new Vector3(x, (i == 1 ? height * 0.5f : height) / 2f + 0.6f, z), main);
                    if (i != 1)
                    {
                        yield return new(Primitive.Box, new Vector3(2.2f, 0.6f, 2.2f), new Vector3(x, height + 0.9f, z), second);
                    }

                    break;
                case Theme.Dracula:
                    // Dark towers with pointed roofs.
                    yield return new(Primitive.Box, new Vector3(2.4f, height, 2.4f), new Vector3(x, height / 2f, z), turn, main);
                    yield return new(Primitive.Box, new Vector3(2f, 2f, 2f), new Vector3(x, height + 0.6f, z), Rotations.Euler(new Vector3(45f, i * 35f, 45f)), second);
                    break;
                case Theme.Space:
                    // Craters and small moons hanging over them.
                    yield return new(Primitive.Cylinder, new Vector3(5f, 0.8f, 5f), new Vector3(x, 0.4f, z), main);
                    yield return new(Primitive.Sphere, new Vector3(1.6f + i * 0.6f), new Vector3(x, height * 0.7f, z), second);
                    break;
                case Theme.Tarantula:
                    // Bare, crooked trees.
                    yield return new(Primitive.Capsule, new Vector3(0.7f, height, 0.7f), new Vector3(x, height / 2f, z), Rotations.Euler(new Vector3(0f, 0f, 8f - i * 8f)), main);
                    yield return new(Primitive.Capsule, new Vector3(0.4f, height * 0.5f, 0.4f), new Vector3(x + 1f, height * 0.75f, z), Rotations.Euler(new Vector3(0f, 0f, -45f)), main);
                    yield return new(Primitive.Sphere, new Vector3(3f, 1.5f, 3f), new Vector3(x, height, z), second);
                    break;
                case Theme.Mara:
                    // Blocks that hang broken in the air.
                    yield return new(Primitive.Box, new Vector3(3f, 3f, 3f), new Vector3(x, height * 0.5f, z), Rotations.Euler(new Vector3(i * 20f, i * 40f, 10f)), main);
                    yield return new(Primitive.Box, new Vector3(1.4f, 1.4f, 1.4f), new Vector3(x + 1.5f, height * 0.9f, z + 2f), Rotations.Euler(new Vector3(30f, 10f, i * 25f)), second);
                    break;
                default:
                    // Green hills with a bush.
                    yield return new(Primitive.Sphere, new Vector3(7f, 3.5f, 11f), new Vector3(x, 0.4f, z), turn, main);
                    yield return new(Primitive.Sphere, new Vector3(2f), new Vector3(x + 1f, 2.2f, z), second);
                    break;
            }
        }
    }

    // A post is a thin pole with a cap in the theme's second colour.
    private static IEnumerable<MeshPart> PostParts(Theme theme)
    {
        var (main, second) = Colours(theme);
        const float Height = 2.5f;
        yield return new(Primitive.Cylinder, new Vector3(0.3f, Height, 0.3f), new Vector3(0f, Height / 2f, 0f), Color.Lerp(main, Color.White, 0.35f));
        yield return theme switch
        {
            Theme.Yeti or Theme.Medusa => new(Primitive.Box, new Vector3(0.5f, 0.3f, 0.5f), new Vector3(0f, Height + 0.15f, 0f), second),
            Theme.Dracula or Theme.Mara => new(Primitive.Box, new Vector3(0.4f, 0.4f, 0.4f), new Vector3(0f, Height + 0.2f, 0f), Rotations.Euler(new Vector3(45f, 0f, 45f)), second),
            _ => new(Primitive.Sphere, new Vector3(0.5f), new Vector3(0f, Height + 0.2f, 0f), second),
        };
    }

    private static (Color Main, Color Second) Colours(Theme theme) => theme switch
    {
        Theme.Clown => (new Color(0.95f, 0.3f, 0.35f), new Color(1f, 0.9f, 0.4f)),
        Theme.Kraken => (new Color(0.35f, 0.45f, 0.55f), new Color(1f, 0.5f, 0.45f)),
        Theme.Yeti => (new Color(0.6f, 0.66f, 0.78f), new Color(0.97f, 0.98f, 1f)),
        Theme.Medusa => (new Color(0.9f, 0.88f, 0.82f), new Color(0.55f, 0.75f, 0.5f)),
        Theme.Dracula => (new Color(0.3f, 0.22f, 0.32f), new Color(0.6f, 0.15f, 0.2f)),
        Theme.Space => (new Color(0.5f, 0.48f, 0.6f), new Color(0.8f, 0.7f, 1f)),
        Theme.Tarantula => (new Color(0.36f, 0.28f, 0.22f), new Color(0.85f, 0.85f, 0.8f)),
        Theme.Mara => (new Color(0.25f, 0.25f, 0.3f), new Color(0.9f, 0.2f, 0.8f)),
        _ => (new Color(0.36f, 0.55f, 0.34f), new Color(0.28f, 0.46f, 0.26f)),
    };
}
