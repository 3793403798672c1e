using System.Numerics;
using Engine.Hosting;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// The developers' test scenes, built into the running scene: a gem cluster spawner that wobbles from side to
/// side ("Test Pickups"), and a spray of pickups while the pointer is held ("Test Spawner").
/// </summary>
public static class TestScenes
{
    public const string Pickups = "Test Pickups";
    public const string Spawner = "Test Spawner";

    public static IReadOnlyList<string> Names { get; } = [Pickups, Spawner];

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
            default:
                return false;
        }
    }
}
