using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Physics;

public class JointTests
{
    private static readonly Vector3 Pivot = new(0, 3, 0);

    private static float Degrees(float radians) => radians * 180f / MathF.PI;

    /// <summary>The angle of the arm from the pivot to the body, away from straight down, in the XY plane (positive towards +X).</summary>
    private static float SwingAngle(RigidBody body, Vector3 pivot)
    {
        var arm = body.Position - pivot;
        return Degrees(MathF.Atan2(arm.X, -arm.Y));
    }

    // Two bodies a joint ties together pass through each other unless the joint lets them collide; a joint
    // disabled before they meet, or removed while they are apart, no longer keeps them from colliding, and one
    // that stays keeps doing so when a joint ahead of it goes.
    [Theory]
    [InlineData(false, JointChange.None, false)]
    [InlineData(true, JointChange.None, true)]
    [InlineData(false, JointChange.DisabledAtStart, true)]
    [InlineData(false, JointChange.RemovedOnTheWay, true)]
    [InlineData(false, JointChange.OtherRemovedOnTheWay, false)]
    public void JoinedBodies_CollideOnlyWhereNoJointKeepsThemApart(bool enableCollision, JointChange change, bool collide)
    {
        using var host = TestHost.Create();
        // A joint ahead of the pair's in the world's list, so that removing it moves the pair's joint up.
        var other = PhysicsFixtures.Ball("other", new Vector3(0, 5, 0), 0.25f);
        other.UseGravity = false;
        var first = other.SceneObject.AddComponent<SpringJoint>();
        first.ConnectedAnchor = new Vector3(0, 5, 0);
        first.MaxDistance = 100f;
        var a = PhysicsFixtures.Ball("a", Vector3.Zero, 0.25f);
        var b = PhysicsFixtures.Ball("b", new Vector3(1.5f, 0, 0), 0.25f);
        a.UseGravity = b.UseGravity = false;
        a.Velocity = new Vector3(3f, 0, 0);
        // Slack all the way: it holds nothing, it only ties the two together.
        var slack = a.SceneObject.AddComponent<SpringJoint>();
        slack.ConnectedBody = b;
        slack.MaxDistance = 100f;
        slack.EnableCollision = enableCollision;
        if (change == JointChange.DisabledAtStart)
        {
            slack.Enabled = false;
        }

        host.RunUntil(() => host.Time.Time >= 0.1f, 100);
        if (change == JointChange.RemovedOnTheWay)
        {
            Component.Destroy(slack);
        }
        else if (change == JointChange.OtherRemovedOnTheWay)
        {
            Component.Destroy(first);
        }

        host.RunUntil(() => host.Time.Time >= 1f, 100);

        Assert.Equal(collide, a.Position.X < b.Position.X);
    }

    public enum JointChange
    {
        None,
        DisabledAtStart,
        RemovedOnTheWay,
        OtherRemovedOnTheWay,
    }

    [Fact]
    public void SpringJoint_HoldsTheLinkNearItsMaximumDistance()
    {
        using var host = TestHost.Create();
        var link = new SceneObject("link");
        link.Transform.Position = Pivot - new Vector3(0, 0.3f, 0);
        var body = link.AddComponent<RigidBody>();
        body.Drag = 1f;
        link.AddComponent<SphereCollider>().Radius = 0.05f;
        var spring = link.AddComponent<SpringJoint>();
        spring.ConnectedAnchor = Pivot;
        spring.Spring = 500f;
        spring.Damper = 5f;
        spring.MaxDistance = 0.9f;

        host.RunUntil(() => host.Time.Time >= 5f, 400);

        // Slack until 0.9, then stretched by m g / k.
        var distance = Vector3.Distance(body.Position, Pivot);
        Assert.InRange(distance, (0.9f + 9.81f / 500f) * 0.99f, (0.9f + 9.81f / 500f) * 1.01f);
    }

    [Fact]
    public void SpringJoint_PushesOutToItsMinimumDistance_BetweenTwoBodies()
    {
        using var host = TestHost.Create();
        var a = PhysicsFixtures.Ball("a", Vector3.Zero, 0.1f);
        var b = PhysicsFixtures.Ball("b", new Vector3(0.2f, 0, 0), 0.1f);
        a.UseGravity = b.UseGravity = false;
        a.Drag = b.Drag = 2f;
        var spring = a.SceneObject.AddComponent<SpringJoint>();
        spring.ConnectedBody = b;
        spring.Spring = 200f;
        spring.Damper = 2f;
        spring.MinDistance = 1f;
        spring.MaxDistance = 1.05f;

        host.RunUntil(() => host.Time.Time >= 4f, 300);

        Assert.InRange(Vector3.Distance(a.Position, b.Position), 0.97f, 1.06f);
        // Equal masses share the push: the midpoint stays.
        Assert.InRange((a.Position + b.Position).X * 0.5f, 0.09f, 0.11f);
    }

    [Fact]
    public void HingeJoint_KeepsTheSwingInItsPlane()
    {
        using var host = TestHost.Create();
        var body = HingedArm(out var hinge);
        body.Velocity = new Vector3(1f, 0, 1.5f);

        host.RunUntil(() => host.Time.Time >= 3f, 300);

        Assert.InRange(body.Position.Z, -0.01f, 0.01f);
        Assert.InRange(Vector3.Distance(body.Position, Pivot), 0.99f, 1.01f);
        Assert.InRange(MathF.Abs(hinge.Angle - SwingAngle(body, Pivot)), 0f, 1f);
    }

    [Fact]
    public void HingeJoint_StopsAtItsLimits()
    {
        using var host = TestHost.Create();
        var body = HingedArm(out var hinge);
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(-15f, 25f);
        body.Velocity = new Vector3(4f, 0, 0);
        var highest = float.NegativeInfinity;
        var lowest = float.PositiveInfinity;
        host.Loop.AfterFixedStep += () =>
        {
            highest = MathF.Max(highest, SwingAngle(body, Pivot));
            lowest = MathF.Min(lowest, SwingAngle(body, Pivot));
        };

        host.RunUntil(() => host.Time.Time >= 3f, 300);

        Assert.InRange(highest, 24f, 27f);
        Assert.InRange(lowest, -17f, -14f);
    }

    [Fact]
    public void HingeJointSpring_TurnsTheArmToItsTargetAngle()
    {
        using var host = TestHost.Create();
        var body = HingedArm(out var hinge);
        body.UseGravity = false;
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring(60f, 8f, TargetPosition: 45f);

        host.RunUntil(() => host.Time.Time >= 6f, 500);

        Assert.InRange(SwingAngle(body, Pivot), 44f, 46f);
        Assert.InRange(hinge.Angle, 44f, 46f);
    }

    /// <summary>Twist along the rope (Y), first swing about X (forward and back, 10 degrees), second about Z (sideways, 30).</summary>
    [Theory]
    [InlineData(5f, 0f, 30f)]
    [InlineData(0f, 5f, 10f)]
    public void CharacterJointSwingLimits_StopTheSwingAtTheirAngles(float sideways, float forward, float limit)
    {
        using var host = TestHost.Create();
        var body = PhysicsFixtures.Pendulum(Pivot, 1.2f, 0f);
        var joint = body.GetComponent<CharacterJoint>()!;
        joint.Swing1Limit = 10f;
        joint.Swing2Limit = 30f;
        body.Velocity = new Vector3(sideways, 0, forward);
        var widest = 0f;
        host.Loop.AfterFixedStep += () =>
        {
            var arm = Vector3.Normalize(body.Position - Pivot);
            widest = MathF.Max(widest, Degrees(MathF.Acos(Math.Clamp(-arm.Y, -1f, 1f))));
        };

        host.RunUntil(() => host.Time.Time >= 3f, 300);

        Assert.InRange(widest, limit - 1.5f, limit + 1.5f);
    }

    [Fact]
    public void CharacterJointTwistLimit_StopsTheSpinAboutTheRope()
    {
        using var host = TestHost.Create();
        var body = PhysicsFixtures.Pendulum(Pivot, 1.2f, 0f);
        var joint = body.GetComponent<CharacterJoint>()!;
        joint.LowTwistLimit = -20f;
        joint.HighTwistLimit = 20f;
        body.AngularVelocity = new Vector3(0, 6f, 0);
        var most = 0f;
        host.Loop.AfterFixedStep += () =>
        {
            var forward = Vector3.Transform(Vector3.UnitZ, body.Rotation);
            most = MathF.Max(most, MathF.Abs(Degrees(MathF.Atan2(forward.X, forward.Z))));
        };

        host.RunUntil(() => host.Time.Time >= 2f, 200);

        Assert.InRange(most, 18f, 22f);
    }

    [Fact]
    public void JointToAKinematicBody_CarriesTheBodyWithIt()
    {
        using var host = TestHost.Create();
        var hook = new SceneObject("hook");
        hook.Transform.Position = Pivot;
        var hookBody = hook.AddComponent<RigidBody>();
        hookBody.IsKinematic = true;
        var body = PhysicsFixtures.Pendulum(Pivot, 1.2f, 0f);
        var joint = body.GetComponent<CharacterJoint>()!;
        joint.ConnectedBody = hookBody;
        joint.ConnectedAnchor = Vector3.Zero;
        body.Drag = 1f;

        for (var i = 0; i < 120; i++)
        {
            hookBody.MovePosition(hookBody.Position + new Vector3(0, 0, 0.05f));
            host.RunFrame();
        }

        var arm = body.Position + Vector3.Transform(joint.Anchor, body.Rotation) - hookBody.Position;
        Assert.True(arm.Length() < 0.01f, $"the anchors are {arm.Length()} apart");
        // The hook went 5 units forward; the body trails it on the arm of 1.2.
        Assert.InRange(body.Position.Z, 5f - 1.2f, 5f);
        Assert.True(body.Velocity.Z > 1f);
    }

    // The solve takes each substep's anchors from its warm start: a joint whose anchors are moved between steps
    // must hold the body at the new points from then on, not at the ones of an earlier substep.
    [Fact]
    public void CharacterJoint_AnchorsMovedBetweenSteps_HoldTheBodyAtTheNewPoints()
    {
        using var host = TestHost.Create();
        var body = PhysicsFixtures.Pendulum(Pivot, 1.2f, 0f);
        var joint = body.GetComponent<CharacterJoint>()!;
        body.Drag = 2f;
        body.AngularDrag = 2f;
        host.RunUntil(() => host.Time.Time >= 0.5f, 60);

        var hook = Pivot + new Vector3(0.4f, 0.2f, 0f);
        joint.ConnectedAnchor = hook;
        joint.Anchor = new Vector3(0, 0.8f, 0);
        // It has settled and gone to sleep by now; setting anchors does not wake it.
        body.WakeUp();
        host.RunUntil(() => host.Time.Time >= 4f, 400);

        var anchor = body.Position + Vector3.Transform(joint.Anchor, body.Rotation);
        Assert.True(Vector3.Distance(anchor, hook) < 0.01f, $"the anchors are {Vector3.Distance(anchor, hook)} apart");
        Assert.InRange(Vector3.Distance(body.Position, hook), 0.79f, 0.81f);
    }

    [Fact]
    public void ChainOfTwoBodies_KeepsBothLinks()
    {
        using var host = TestHost.Create();
        var upper = PhysicsFixtures.Pendulum(Pivot, 1f, 40f);
        var lowerObject = new SceneObject("lower");
        lowerObject.Transform.Position = upper.Position + new Vector3(0, -1f, 0);
        var lower = lowerObject.AddComponent<RigidBody>();
        lowerObject.AddComponent<SphereCollider>().Radius = 0.05f;
        var link = lowerObject.AddComponent<CharacterJoint>();
        link.Anchor = new Vector3(0, 1f, 0);
        link.ConnectedBody = upper;
        var worst = 0f;
        host.Loop.AfterFixedStep += () =>
        {
            worst = MathF.Max(worst, MathF.Abs(Vector3.Distance(upper.Position, Pivot) - 1f));
            worst = MathF.Max(worst, MathF.Abs(Vector3.Distance(lower.Position, upper.Position) - 1f));
        };

        host.RunUntil(() => host.Time.Time >= 5f, 400);

        Assert.InRange(worst, 0f, 0.01f);
    }

    /// <summary>A drag-free arm of length 1 hanging from <see cref="Pivot"/> on a hinge about Z.</summary>
    private static RigidBody HingedArm(out HingeJoint hinge)
    {
        var body = PhysicsFixtures.Pendulum(Pivot, 1f, 0f);
        body.GetComponent<CharacterJoint>()!.Enabled = false;
        hinge = body.SceneObject.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector3(0, 1f, 0);
        hinge.ConnectedAnchor = Pivot;
        hinge.Axis = Vector3.UnitZ;
        return body;
    }
}
