using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;

namespace Somnavel.Bench.Physics;

/// <summary>
/// The autopilot's look ahead: one <see cref="PhysicsWorld.OverlapBox"/> of 12 x 12 x 30 ahead of a figurine, as a
/// run asks it every frame, among <see cref="Obstacles"/> obstacles on a track with a floor and two walls, pickup
/// triggers in the middle lane and the figurine's own capsule and trigger (left out by their layer, as the autopilot
/// does); the floor and walls lie just outside the view, as in a run. Each call looks from the next place along the track, and every fourth obstacle is turned, as blades are.
/// </summary>
[MemoryDiagnoser]
public class PhysicsQueryBench
{
    private const int LevelLayer = 9;
    private const int FigurineLayer = 8;
    private const float RowSpacing = 3f;
    private readonly Collider[] seen = new Collider[64];
    private GameHost host = null!;
    private PhysicsWorld world = null!;
    private float trackLength;
    private int calls;

    [Params(12, 2_000)]
    public int Obstacles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { RandomSeed = 1 });
        world = PhysicsWorld.Of(host);
        var rows = (Obstacles + 2) / 3;
        trackLength = rows * RowSpacing;
        for (var i = 0; i < Obstacles; i++)
        {
            // Three lanes a row, the middle one left open for the pickups.
            var lane = i % 3 == 0 ? -3f : i % 3 == 1 ? 3f : 0f;
            var obstacle = Level($"obstacle {i}", new Vector3(lane, 1f, i / 3 * RowSpacing), new Vector3(lane == 0 ? 1f : 2.5f, 2f, 1f));
            if (i % 4 == 3)
            {
                obstacle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
            }

            if (i % 3 == 2)
            {
                var pickup = new SceneObject($"pickup {i}");
                pickup.Transform.Position = new Vector3(0, 1f, i / 3 * RowSpacing + 1.5f);
                var trigger = pickup.AddComponent<SphereCollider>();
                trigger.IsTrigger = true;
            }
        }

        // Long enough to sit in the grid's list of the oversized, which every query looks at; below and beside the view.
        Level("floor", new Vector3(0, -5f, trackLength / 2), new Vector3(20, 1, trackLength + 40));
        Level("left wall", new Vector3(-9f, 2f, trackLength / 2), new Vector3(1, 4, trackLength + 40));
        Level("right wall", new Vector3(9f, 2f, trackLength / 2), new Vector3(1, 4, trackLength + 40));

        var figurine = new SceneObject("figurine") { Layer = FigurineLayer };
        figurine.Transform.Position = new Vector3(0, 2f, 0);
        var body = figurine.AddComponent<RigidBody>();
        body.UseGravity = false;
        figurine.AddComponent<CapsuleCollider>().Height = 1.2f;
        var reach = new SceneObject("near death", figurine.Transform) { Layer = FigurineLayer };
        var sphere = reach.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 1.5f;
        world.Step(0.02f);
    }

    [Benchmark]
    public int LookAhead()
    {
        var z = calls++ * 0.37f % trackLength;
        return world.OverlapBox(new Vector3(0, 2f, z + 15f), new Vector3(6f, 6f, 15f), Quaternion.Identity, seen, ~(1 << FigurineLayer));
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private static SceneObject Level(string name, Vector3 position, Vector3 size)
    {
        var part = new SceneObject(name) { Layer = LevelLayer };
        part.Transform.Position = position;
        part.AddComponent<BoxCollider>().Size = size;
        return part;
    }
}
