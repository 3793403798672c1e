/*
 * Plays the same small scene under different loose-substep counts and compares the resulting poses
 * bit for bit. One helper returns where each body ends after a fixed number of frames; the other
 * records one ball after every fixed step until its first contact ends. The scene builders run
 * inside these helpers, once a fresh host exists and its substep count is set, so two plays differ
 * in that setting alone. Bodies with a joint, or moved by a driven body, must match across
 * settings, while free crates must not.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Physics;

public class LooseSubstepsTests
{
    private const int Frames = 90;

    /// <summary>Where each body ends after the frames, with the loose bodies on <paramref name="looseSubsteps"/>.</summary>
    private static List<(Vector3 Position, Quaternion Rotation)> Play(int looseSubsteps, Action build)
    {
        using var host = TestHost.Create();
        PhysicsWorld.Of(host).LooseSubsteps = looseSubsteps;
        build();
        // The tests read this list by position, with the pendulum's bob at index 0, so the builder
        // has to make it first.
        var bodies = SceneObject.FindObjectsOfType<RigidBody>();
        host.RunFrames(Frames);
        return bodies.Select(b => (b.Position, b.Rotation)).ToList();
    }

    /// <summary>The ball's pose after every step until its first contact ends (that step left out), and whether it had one.</summary>
    private static (List<(Vector3 Position, Quaternion Rotation)> Trace, bool Touched) PlayUntilLetGo(int looseSubsteps, Action build)
    {
        using var host = TestHost.Create();
        PhysicsWorld.Of(host).LooseSubsteps = looseSubsteps;
        build();
        var ball = SceneObject.Find("ball")!.GetComponent<RigidBody>()!;
        var log = ball.SceneObject.AddComponent<ContactLog>();
        var trace = new List<(Vector3, Quaternion)>();
        // The exit is looked up in the contact log after each step, so poses stop being added once
        // one is recorded.
        host.Loop.AfterFixedStep += () =>
        {
            if (log.Count("CollisionExit") == 0)
            {
                trace.Add((ball.Position, ball.Rotation));
            }
        };
        host.RunFrames(Frames);
        // The last recorded pose is dropped even if the contact never ended. An empty trace would
        // make this range throw.
        return (trace[..^1], log.Count("CollisionEnter") > 0);
    }

    private static void PendulumAndAFarPile()
    {
        PhysicsFixtures.Pendulum(new Vector3(0, 3, 0), 1.2f, 40f, radius: 0.3f);
        PhysicsFixtures.StaticBox("floor", new Vector3(20, -0.5f, 0), new Vector3(10, 1, 10));
        for (var i = 0; i < 4; i++)
        {
            // The crates start above the floor, shifted and tilted a little more each time, so
            // they tumble 20 m away from the pendulum and never share a contact with it.
            PhysicsFixtures.Crate($"crate {i}", new Vector3(20 + i * 0.3f, 0.5f + i * 0.6f, 0), new Vector3(0.5f, 0.5f, 0.5f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f * i));
        }
    }

    // The bob swings down through a ball in its way: the ball is held through the contact.
    private static void PendulumKnockingABall()
    {
        PhysicsFixtures.Pendulum(new Vector3(0, 3, 0), 1.2f, 60f, radius: 0.3f);
        // The ball's centre is about 1.51 from the pivot and the bob swings at 1.2, a gap of 0.31
        // against radii adding up to 0.6, so they must meet.
        var ball = PhysicsFixtures.Ball("ball", new Vector3(-0.2f, 1.5f, 0), 0.3f);
        ball.UseGravity = false;
    }

    // A kinematic pusher drives through a ball: what a driven body moves is held.
    private static void PusherAndABall()
    {
        var pusher = PhysicsFixtures.Ball("pusher", new Vector3(-1f, 0, 0), 0.5f);
        pusher.IsKinematic = true;
        // The surfaces start 0.05 apart. At 0.02 a step the pusher reaches the ball on its third
        // step.
        var ball = PhysicsFixtures.Ball("ball", new Vector3(0.05f, 0, 0), 0.5f);
        ball.UseGravity = false;
        pusher.SceneObject.AddComponent<Pushes>();
    }

    [Fact]
    public void AJointsSwing_IsTheSameToTheBit_WhateverTheLooseBodiesAroundItTake()
    {
        var fine = Play(8, PendulumAndAFarPile);
        var coarse = Play(1, PendulumAndAFarPile);

        // The pendulum was made first; the crates after it fall and land differently.
        Assert.Equal(fine[0], coarse[0]);
        // Without this difference the equality above would prove nothing, since the setting might
        // have had no effect at all.
        Assert.NotEqual(fine.Skip(1), coarse.Skip(1));
    }

    [Theory]
    [InlineData(nameof(PendulumKnockingABall))]
    [InlineData(nameof(PusherAndABall))]
    public void WhatAJointOrADrivenBodyTouches_TakesTheirSubsteps(string scene)
    {
        // Attribute arguments must be constants, so the scene comes as a name and is turned into
        // its builder here.
        Action build = scene == nameof(PendulumKnockingABall) ? PendulumKnockingABall : PusherAndABall;

        var fine = PlayUntilLetGo(8, build);
        var coarse = PlayUntilLetGo(1, build);

        // Two balls that were never touched would also have equal traces, so a contact is required
        // first.
        Assert.True(fine.Touched);
        Assert.Equal(fine.Trace, coarse.Trace);
    }

    [Fact]
    public void ALooseBody_TakesTheLooseSubsteps_AndRepeatsToTheBit()
    {
        Assert.NotEqual(Play(8, PendulumAndAFarPile), Play(2, PendulumAndAFarPile));
        Assert.Equal(Play(2, PendulumAndAFarPile), Play(2, PendulumAndAFarPile));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(65)]
    public void LooseSubsteps_OutsideOneTo64_AreRefused(int value)
    {
        using var host = TestHost.Create();
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsWorld.Of(host).LooseSubsteps = value);
    }

    private sealed class Pushes : Component
    {
        protected override void FixedUpdate()
        {
            var body = GetComponent<RigidBody>()!;
            body.MovePosition(body.Position + new Vector3(0.02f, 0, 0));
        }
    }
}
