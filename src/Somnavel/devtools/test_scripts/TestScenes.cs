using System.Numerics;
using Engine.Hosting;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// The developers' test scenes, built into the running scene: a gem cluster spawner that wobbles from side to
/// side ("Test Pickups"), a spray of pickups while the pointer is held ("Test Spawner"), and a blade mill
/// that a runner comes at from 30 units back at 10 a second ("Test Animations").
/// </summary>
public static class TestScenes
{
    public const string Pickups = "Test Pickups";
    public const string Spawner = "Test Spawner";
    public const string Animations = "Test Animations";

    private const string AnimatedObstacle = "Obstacle Blade Mill";

    public static IReadOnlyList<string> Names { get; } = [Pickups, Spawner, Animations];

    /// <summary>Builds the scene of that name; false when there is none.</summary>
    public static bool Build(GameHost host, string name)
    {
        ArgumentNullException.ThrowIfNull(host);
        var pickups = host.Assets.Load<PickupDatabase>(PickupDatabase.ContentName);
        var templates = pickups?.items.Where(item => item is not null).Select(item => item!.name).ToArray() ?? [];
        switch (name)
        {
            case Pickups:
                var cluster = new SceneObject(Pickups);
                cluster.AddComponent<MoveOffset>().offset = new Vector3(1f, 0f, 0f);
                var spawner = cluster.AddComponent<Test_PickupSpawner>();
                spawner.gemClusters = host.Assets.Load<GemClusterData>(GemClusterData.ContentName);
                spawner.gemTemplate = pickups?.items.FirstOrDefault(item => item?.type == AbstractPickup.Types.GEM)?.name ?? "";
                return true;
            case Spawner:
                new SceneObject(Spawner).AddComponent<TestSpawner>().templates = templates;
                return true;
            case Animations:
                var rig = new SceneObject(Animations).AddComponent<TestAnimations>();
                rig.moveSpeed = 10f;
                rig.Reference = new SceneObject("Reference").Transform;
                rig.Reference.Position = new Vector3(0f, 0f, -30f);
                ObstacleTemplates.Register(host);
                host.Templates.Instantiate(AnimatedObstacle, Vector3.Zero, Quaternion.Identity)?.Transform.SetParent(rig.Transform, worldPositionStays: true);
                return true;
            default:
                return false;
        }
    }
}
