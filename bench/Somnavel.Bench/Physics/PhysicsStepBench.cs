using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;

namespace Somnavel.Bench.Physics;

/// <summary>
/// One physics step of the run's ordinary case: the figurine swinging on its joint, pushed sideways as the
/// player does, among <see cref="Obstacles"/> static box obstacles laid out along the level. With
/// <see cref="RunnerMoves"/> the rig hangs under a runner carried forward every step, as in a run: something moved,
/// and a step should still cost no more among 20,000 obstacles that stand still than among 200.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private const float Step = 0.02f;
    private GameHost host = null!;
    private PhysicsWorld world = null!;
    private RigidBody figurine = null!;
    private int steps;
    private SceneObject runner = null!;

    [Params(false, true)]
    public bool RunnerMoves { get; set; }

    [Params(200, 2_000, 20_000)]
    public int Obstacles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { RandomSeed = 1 });
        world = PhysicsWorld.Of(host);
        for (var i = 0; i < Obstacles; i++)
        {
            // Rows of five lanes every 3 units along +Z, two storeys; the middle lane is left open for the swing.
            var lane = i % 5 - 2;
            var storey = i / 5 % 2;
            var row = i / 10;
            var obstacle = new SceneObject($"obstacle {i}");
            obstacle.Transform.Position = new Vector3(lane * 2.5f, 0.5f + storey * 2f, row * 3f);
            obstacle.AddComponent<BoxCollider>().Size = new Vector3(lane == 0 ? 0.5f : 1.5f, 1f, 1f);
        }

        runner = new SceneObject("runner");
        var hook = new SceneObject("figurine anchor", runner.Transform);
        hook.Transform.Position = new Vector3(0, 3.4f, 301.5f);
        var hookBody = hook.AddComponent<RigidBody>();
        hookBody.IsKinematic = true;
        var body = new SceneObject("figurine joint", runner.Transform);
        body.Transform.Position = new Vector3(0, 2.2f, 301.5f);
        figurine = body.AddComponent<RigidBody>();
        figurine.Mass = 22f;
        figurine.Drag = 0.3f;
        figurine.AngularDrag = 3f;
        body.AddComponent<SphereCollider>().Radius = 0.3f;
        var joint = body.AddComponent<CharacterJoint>();
        joint.Anchor = new Vector3(0, 1.2f, 0);
        joint.ConnectedBody = hookBody;
        joint.Swing2Limit = 70f;

        // Let the swing and the broad phase settle in before measuring.
        for (var i = 0; i < 200; i++)
        {
            StepOnce();
        }
    }

    [Benchmark]
    public void OneStep() => StepOnce();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private void StepOnce()
    {
        PlayerPush.Apply(figurine, steps++, Step);
        if (RunnerMoves)
        {
            // Forward and back over a few metres, so the rig stays among the obstacles.
            runner.Transform.LocalPosition = new Vector3(0, 0, steps % 200 < 100 ? steps % 100 * 0.1f : 10f - steps % 100 * 0.1f);
        }

        world.Step(Step);
    }
}
