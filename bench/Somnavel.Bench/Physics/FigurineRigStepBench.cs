using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;

namespace Somnavel.Bench.Physics;

/// <summary>
/// One physics step of the figurine's rig as the game hangs it, with nothing around: the kinematic anchor, the
/// body on its character joint with the game's twist and swing limits (so every substep solves five rows), and
/// the near-miss trigger on a kinematic body of its own, pushed sideways as the player does, in the game's
/// substeps. In a run nearly every step is this one.
/// </summary>
[MemoryDiagnoser]
public class FigurineRigStepBench
{
    private const float Step = 0.02f;
    private GameHost host = null!;
    private PhysicsWorld world = null!;
    private RigidBody figurine = null!;
    private int steps;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { RandomSeed = 1 });
        world = PhysicsWorld.Of(host);
        GamePhysics.Configure(host);
        var runner = new SceneObject("runner");
        var anchor = new SceneObject("anchor", runner.Transform);
        anchor.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        var anchorBody = anchor.AddComponent<RigidBody>();
        anchorBody.IsKinematic = true;
        anchorBody.UseGravity = false;

        var body = new SceneObject("joint", runner.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1.07f, 0f);
        figurine = body.AddComponent<RigidBody>();
        figurine.Mass = 22f;
        figurine.Drag = 0.3f;
        figurine.AngularDrag = 3f;
        var joint = body.AddComponent<CharacterJoint>();
        joint.ConnectedBody = anchorBody;
        joint.Anchor = new Vector3(0f, 1.2f, 0f);
        joint.ConnectedAnchor = new Vector3(0f, 2.02f, 0f);
        joint.LowTwistLimit = -5f;
        joint.HighTwistLimit = 5f;
        joint.Swing1Limit = 15f;
        joint.Swing2Limit = 80f;
        var shape = body.AddComponent<CapsuleCollider>();
        shape.Radius = 0.25f;
        shape.Height = 1.27f;

        var nearMiss = new SceneObject("near miss", body.Transform);
        var nearMissBody = nearMiss.AddComponent<RigidBody>();
        nearMissBody.IsKinematic = true;
        nearMissBody.UseGravity = false;
        var reach = nearMiss.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 0.7f;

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
        world.Step(Step);
    }
}
