/*
 * Checks how forces, drag, constraints, gravity and teleports change a rigid body, by comparing
 * its velocity and position with closed-form values. Each test creates its own host first, sets up
 * bodies, then advances whole frames, from which the physics world takes its fixed steps. Where
 * the result depends on how many steps ran, the expected value is worked out from the world's step
 * count. Impulses are also read back without running a frame, since they change the velocity at
 * once.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Tests.TestSupport;
using Engine.Timing;

namespace Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// Pushes its body again on every fixed step, so that a lasting force can be compared with a
    /// train of impulses. Body stays null until Configure is called, which must happen before the
    /// host runs a step.
    /// </summary>
    private sealed class Pushing : Component
    {
        public RigidBody Body { get; set; } = null!;

        public Vector3 Amount { get; set; }

        public ForceMode Mode { get; set; }

        /// <summary>Scale the amount by the step, as a force turned into a per-step impulse is.</summary>
        public bool PerStep { get; set; }

        public void Configure(RigidBody body, Vector3 amount, ForceMode mode, bool perStep)
        {
            Body = body;
            Amount = amount;
            Mode = mode;
            PerStep = perStep;
        }

        /// <summary>
        /// In Impulse mode the step length has to be multiplied in here, while Force mode leaves
        /// that to the world. With a push of 7, a step of 0.02 s and 3 kg, both add 7 * 0.02 / 3 =
        /// 0.047 to the speed per step.
        /// </summary>
        protected override void FixedUpdate() => Body.AddForce(PerStep ? Amount * Time.FixedDeltaTime : Amount, Mode);
    }

    /// <summary>
    /// Gravity is off and no collider is added, so only what a test applies can change the motion.
    /// Tests that need gravity turn it back on.
    /// </summary>
    private static RigidBody FreeBody(string name, float mass = 1f)
    {
        var body = new SceneObject(name).AddComponent<RigidBody>();
        body.Mass = mass;
        body.UseGravity = false;
        return body;
    }

    [Theory]
    [InlineData(0.5f, 0.02f)]
    [InlineData(0.5f, 0.01f)]
    [InlineData(3f, 0.02f)]
    public void Drag_SlowsTheSpeedAsEToTheMinusDragTimesTime(float drag, float step)
    {
        using var host = TestHost.Create();
        host.Time.FixedDeltaTime = step;
        var body = FreeBody("moving");
        body.Drag = drag;
        body.AngularDrag = drag;
        body.Velocity = new Vector3(10, 0, 0);
        body.AngularVelocity = new Vector3(0, 4, 0);

        host.RunUntil(() => host.Time.Time >= 2f, 200);

        // Time is counted in steps taken, because frames and fixed steps need not line up.
        var elapsed = PhysicsWorld.Current.StepCount * step;
        var expected = MathF.Exp(-drag * elapsed);
        // The ratio to the exact decay must hold within 0.1 %. Scaling the speed by 1 - drag *
        // step would fail: with drag 3 and step 0.02, 0.94^100 is about 17 % below e^-6.
        Assert.InRange(body.Velocity.X / 10f / expected, 0.999f, 1.001f);
        Assert.InRange(body.AngularVelocity.Y / 4f / expected, 0.999f, 1.001f);
    }

    [Fact]
    public void ImpulseOfForceTimesStepEachStep_MovesLikeTheContinuousForce()
    {
        using var host = TestHost.Create();
        var byForce = FreeBody("force", mass: 3f);
        var byImpulse = FreeBody("impulse", mass: 3f);
        // Gravity acts on both bodies alike, so it cancels out of the comparison between them.
        byForce.UseGravity = byImpulse.UseGravity = true;
        var push = new Vector3(7f, 2f, -1f);
        byForce.SceneObject.AddComponent<Pushing>().Configure(byForce, push, ForceMode.Force, perStep: false);
        byImpulse.SceneObject.AddComponent<Pushing>().Configure(byImpulse, push, ForceMode.Impulse, perStep: true);

        host.RunUntil(() => host.Time.Time >= 1f, 100);

        // v = F t / m after t; both the same to rounding.
        Assert.InRange(byForce.Velocity.X, 7f / 3f * 0.99f, 7f / 3f * 1.01f);
        Assert.True(Vector3.Distance(byForce.Velocity, byImpulse.Velocity) < 1e-4f);
        Assert.True(Vector3.Distance(byForce.Position, byImpulse.Position) < 1e-4f);
    }

    /// <summary>10 units on a 2 kg body over one 0.02 s step: F dt / m, a dt, J / m, dv.</summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModes_ChangeTheVelocityAsDocumented(ForceMode mode, float expected)
    {
        // At 50 frames per second one frame lasts 0.02 s, the length of one step, so the single
        // RunFrame below takes in the pending force.
        using var host = TestHost.Create(framesPerSecond: 50);
        var body = FreeBody("pushed", mass: 2f);

        body.AddForce(new Vector3(10, 0, 0), mode);
        host.RunFrame();

        Assert.Equal(expected, body.Velocity.X, 4);
    }

    [Fact]
    public void TorqueImpulse_SpinsByTheInverseInertia()
    {
        using var host = TestHost.Create();
        var body = FreeBody("spun", mass: 2f);
        // The inertia comes from the collider's shape and the mass, so the sphere has to be in
        // place before the torque is applied.
        body.SceneObject.AddComponent<SphereCollider>().Radius = 0.5f;

        // No frame is run: the impulse must show in the spin at once, as 1 / 0.2 = 5.
        body.AddTorque(new Vector3(0, 1, 0), ForceMode.Impulse);

        // A solid ball: I = 2/5 m r^2 = 0.2.
        Assert.Equal(5f, body.AngularVelocity.Y, 3);
    }

    [Fact]
    public void FrozenAxes_NeitherMoveNorTurn()
    {
        using var host = TestHost.Create();
        var body = FreeBody("frozen");
        body.UseGravity = true;
        body.Constraints = RigidBodyConstraints.FreezePositionY | RigidBodyConstraints.FreezeRotation;
        body.AddForce(new Vector3(1, 5, 0), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(3, 3, 3), ForceMode.VelocityChange);

        host.RunFrames(30);

        // Exact equality is meant: gravity and the upward 5 must leave no trace on the frozen
        // axis. The free X axis shows that the body was really being moved.
        Assert.Equal(0f, body.Position.Y);
        Assert.True(body.Position.X > 0.3f);
        Assert.Equal(Quaternion.Identity, body.Rotation);
    }

    [Fact]
    public void ZeroFixedStep_RunsNoPhysics()
    {
        using var host = TestHost.Create();
        var body = FreeBody("paused");
        body.UseGravity = true;
        // A step of 0 would never use up a frame's time, so the host must take no steps rather
        // than loop. Gravity is on, so that a step taken by mistake could show in the position.
        host.Time.FixedDeltaTime = 0;

        host.RunFrames(30);

        Assert.Equal(0, PhysicsWorld.Current.StepCount);
        Assert.Equal(Vector3.Zero, body.Position);
    }

    [Fact]
    public void Gravity_IsTheWorldsAndCanBeTurnedOffPerBody()
    {
        using var host = TestHost.Create();
        // The full name is needed because plain Physics would mean this test's own namespace here.
        Engine.Physics.Physics.Gravity = new Vector3(0, -2f, 0);
        var falling = FreeBody("falling");
        falling.UseGravity = true;
        var floating = FreeBody("floating");

        host.RunUntil(() => host.Time.Time >= 1f, 100);

        // Fifty steps of 0.02 s, for example, give -2 * 50 * 0.02 = -2.
        Assert.Equal(-2f * PhysicsWorld.Current.StepCount * 0.02f, falling.Velocity.Y, 3);
        Assert.Equal(Vector3.Zero, floating.Velocity);
    }

    [Fact]
    public void KinematicMovePosition_ArrivesInOneStepAndPushesWhatItMeets()
    {
        using var host = TestHost.Create(framesPerSecond: 50);
        // The unit crate's face starts at 0.5 and the ball's near side at 1.2 - 0.5 = 0.7, so the
        // first move of 0.1 does not reach the ball.
        var pusher = PhysicsFixtures.Crate("pusher", Vector3.Zero, Vector3.One, Quaternion.Identity);
        pusher.IsKinematic = true;
        var ball = PhysicsFixtures.Ball("ball", new Vector3(1.2f, 0, 0), radius: 0.5f);
        ball.UseGravity = false;

        pusher.MovePosition(new Vector3(0.1f, 0, 0));
        host.RunFrame();
        Assert.Equal(0.1f, pusher.Position.X, 4);
        // The move is turned into a velocity, 0.1 / 0.02 = 5, which is what contacts pass on to
        // the ball.
        Assert.Equal(5f, pusher.Velocity.X, 3);

        for (var i = 0; i < 20; i++)
        {
            // Each target is relative to the position just reached, so every move needs its own
            // frame. Twenty moves take the crate from 0.1 to 2.1.
            pusher.MovePosition(pusher.Position + new Vector3(0.1f, 0, 0));
            host.RunFrame();
        }

        Assert.Equal(2.1f, pusher.Position.X, 3);
        // Touching centres are 0.5 + 0.5 = 1 apart; 0.9 leaves room for a slight overlap.
        Assert.True(ball.Position.X > pusher.Position.X + 0.9f, $"ball at {ball.Position.X}");
        Assert.True(ball.Velocity.X > 4f);
    }

    [Fact]
    public void TransformMoves_AreTeleportsThatKeepTheVelocity()
    {
        using var host = TestHost.Create();
        var body = FreeBody("teleported");
        body.Velocity = new Vector3(1, 0, 0);
        host.RunFrames(5);

        body.Transform.Position = new Vector3(50, 0, 0);
        host.RunFrames(5);

        // Only the drift of five frames at speed 1 may be added to the jump. Had the 50 units been
        // taken as motion, the velocity would have changed too.
        Assert.InRange(body.Position.X, 50f, 50.2f);
        Assert.Equal(1f, body.Velocity.X, 4);
    }

    [Fact]
    public void ExplosionForce_FallsOffLinearlyWithDistance()
    {
        using var host = TestHost.Create(framesPerSecond: 50);
        // Four distances lie inside the blast radius of 5 and the last one outside it.
        var pieces = new[] { 1f, 2f, 3f, 4.5f, 6f }.Select(d =>
        {
            var piece = FreeBody($"piece {d}");
            piece.Position = new Vector3(d, 0, 0);
            return piece;
        }).ToArray();

        foreach (var piece in pieces)
        {
            piece.AddExplosionForce(1000f, Vector3.Zero, 5f);
        }

        host.RunFrame();

        // Force F (1 - d / r) for one step of 0.02 s on 1 kg, straight away from the blast.
        for (var i = 0; i < pieces.Length; i++)
        {
            // The step has already moved the piece by its new velocity, so taking that back gives
            // the starting distance. The piece from 1 gets speed 1000 * 0.8 * 0.02 = 16, stands at
            // 1.32, and 1.32 - 0.32 = 1.
            var d = pieces[i].Position.X - pieces[i].Velocity.X * 0.02f;
            // At distance 6 the formula gives -4; the clamp to 0 states that a blast never pulls.
            var expected = MathF.Max(0f, 1000f * (1f - d / 5f) * 0.02f);
            Assert.Equal(expected, pieces[i].Velocity.X, 2);
        }

        Assert.True(pieces[0].Velocity.X > pieces[1].Velocity.X && pieces[1].Velocity.X > pieces[2].Velocity.X);
        Assert.Equal(0f, pieces[^1].Velocity.X);
    }

    [Fact]
    public void ExplosionUpwardsModifier_LiftsWhatItPushes()
    {
        using var host = TestHost.Create();
        var piece = FreeBody("piece");
        piece.Position = new Vector3(2, 0, 0);

        // The modifier lowers the point the push comes from by 2, while the piece itself stays
        // where it is.
        piece.AddExplosionForce(10f, Vector3.Zero, 0f, upwardsModifier: 2f, ForceMode.Impulse);

        // From (0, -2, 0) to (2, 0, 0): 45 degrees up; a radius of 0 pushes with the full force.
        Assert.Equal(10f / MathF.Sqrt(2f), piece.Velocity.X, 3);
        Assert.Equal(10f / MathF.Sqrt(2f), piece.Velocity.Y, 3);
    }
}
