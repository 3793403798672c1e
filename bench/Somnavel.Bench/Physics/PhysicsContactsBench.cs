/*
 * Times single steps of a physics world that setup fills with a static floor and a heap of rigid
 * boxes. Setup and the benchmark both advance it through one helper, which also decides from a
 * shared step counter when to blast the pieces. The counter carries on from setup into the
 * measured steps, so the blasts keep their rhythm.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;

namespace Somnavel.Bench.Physics;

/// <summary>
/// One physics step of the boss shatter: 60 box pieces tumbling on a floor with contact callbacks, blasted
/// apart again every two seconds so they never settle for good.
/// </summary>
[MemoryDiagnoser]
public class PhysicsContactsBench
{
    private const float Step = 0.02f;
    private readonly List<RigidBody> pieces = new();
    private GameHost host = null!;
    private PhysicsWorld world = null!;
    private int steps;

    /// <summary>Counts what it hears, as the shard dust does with its contacts.</summary>
    private sealed class ContactCounter : Component, ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler
    {
        /// <summary>
        /// A running tally, not the number of live contacts: an enter adds all its contact points,
        /// while an exit takes off just one.
        /// </summary>
        public int Heard { get; private set; }

        public void OnCollisionEnter(Collision collision) => Heard += collision.ContactCount;

        public void OnCollisionStay(Collision collision) => Heard++;

        public void OnCollisionExit(Collision collision) => Heard--;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { RandomSeed = 1 });
        world = PhysicsWorld.Of(host);
        var floor = new SceneObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 30);
        var random = new Random(3);
        for (var i = 0; i < 60; i++)
        {
            var piece = new SceneObject($"piece {i}");
            // Six columns per layer, 0.6 apart: piece 13 is in column 1 of layer 2, so x is -0.9
            // and y is 1.7.
            piece.Transform.Position = new Vector3(i % 6 * 0.6f - 1.5f, 0.5f + i / 6 * 0.6f, random.NextSingle() - 0.5f);
            // W is fixed at 1, so the length is never zero and normalising is always defined.
            piece.Transform.Rotation = Quaternion.Normalize(new Quaternion(random.NextSingle(), random.NextSingle(), random.NextSingle(), 1f));
            pieces.Add(piece.AddComponent<RigidBody>());
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.3f + random.NextSingle() * 0.2f, 0.3f, 0.4f);
            piece.AddComponent<ContactCounter>();
        }

        for (var i = 0; i < 300; i++)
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
        // The counter is tested before it grows, so the very first step blasts, then every
        // hundredth: 100 steps of 0.02 s are two seconds.
        if (steps++ % 100 == 0)
        {
            foreach (var piece in pieces)
            {
                piece.AddExplosionForce(400f, new Vector3(0, -0.5f, 0), 6f);
            }
        }

        world.Step(Step);
    }
}
