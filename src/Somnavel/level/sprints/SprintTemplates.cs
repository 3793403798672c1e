using System.Numerics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// Makes every sprint of the database a template of the same name. A template builds the sprint's hierarchy: the
/// root with its <see cref="LevelSprint"/>, and one child per placeholder at its authored position, obstacles
/// first ("Obstacle ROCK", with an <see cref="ObstacleBlueprint"/>), then pickups ("Pickup EYE", with a
/// <see cref="PickupBlueprint"/>), in authored order; the game's templates add the posts along both sides that
/// bend with the world.
/// </summary>
public static class SprintTemplates
{
    private const float PostSpacing = 25f;
    private static readonly float[] PostSides = { -6f, 6f };

    /// <summary>
    /// Registers the sprints of the "Sprint Database" with the host, read when a template is first asked for
    /// that isn't registered yet (no sprint is built before the first run); nothing when the list failed to load.
    /// </summary>
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Templates.RegisterOnFirstNeed(() => RegisterListed(host));
    }

    private static void RegisterListed(GameHost host)
    {
        if (host.Assets.Load<SprintDatabase>(SprintDatabase.ContentName) is not { } database)
        {
            return;
        }

        foreach (var sprint in database.data)
        {
            if (sprint is not null)
            {
                host.Templates.Register(sprint.Name, root =>
                {
                    Build(root, sprint);
                    AddPosts(root, sprint.Distance);
                });
            }
        }
    }

    /// <summary>Builds <paramref name="sprint"/> under <paramref name="root"/>.</summary>
    public static void Build(SceneObject root, LevelSprintTemplate sprint)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(sprint);
        root.AddComponent<LevelSprint>().SetTemplate(sprint);
        foreach (var obstacle in sprint.obstacles)
        {
            var child = new SceneObject($"Obstacle {obstacle.type}", root.Transform);
            child.Transform.LocalPosition = obstacle.position;
            child.Transform.LocalRotation = Rotations.Euler(obstacle.rotation);
            var blueprint = child.AddComponent<ObstacleBlueprint>();
            blueprint.type = obstacle.type;
            blueprint.side = obstacle.side;
            blueprint.isDecorated = obstacle.isDecorated;
            blueprint.distanceOffset = obstacle.distanceOffset;
        }

        foreach (var pickup in sprint.pickups)
        {
            var child = new SceneObject($"Pickup {pickup.type}", root.Transform);
            child.Transform.LocalPosition = pickup.position;
            child.AddComponent<PickupBlueprint>().type = pickup.type;
        }
    }

    // Posts line both sides of the sprint; they bend with the curved world.
    private static void AddPosts(SceneObject root, float length)
    {
        for (var z = 0f; z < length; z += PostSpacing)
        {
            foreach (var x in PostSides)
            {
                // Built bent already, as the bendable item would leave it when it wakes: the post where its body
                // stands, the body in the container the bend lifts.
                var post = new SceneObject("Post", root.Transform);
                post.Transform.LocalPosition = new Vector3(x, 0f, z);
                var container = new SceneObject(BendableLevelDesignItem.ContainerName, post.Transform).Transform;
                var body = new SceneObject("Post Body", container);
                body.AddComponent<MeshRenderer>().Mesh = ThemeShapes.Post(Theme.None);
                body.AddComponent<ThemedLook>().shapes = ThemeShapes.Post;
                post.AddComponent<BendableLevelDesignItem>().bendableChild = container;
            }
        }
    }
}
