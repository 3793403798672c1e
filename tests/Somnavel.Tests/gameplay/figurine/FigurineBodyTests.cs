/*
 * Tests the parts that hang from the figurine rig: the swinging joint, the visual body in its
 * container, the lean and the impact shake, the rope and its crash shaker. Most tests pick a
 * figurine, start a run and then read the parts through the blackboard that the base class's rig
 * provides. The container tests use a bare rigid body instead, so that the speed is exactly what
 * they set. Events drive the state changes, and the rig is stepped frame by frame or by seconds
 * between the checks.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Input;
using Engine.Maths;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Somnavel.Tests.Gameplay.Figurine;

/// <summary>The joint, the visual, the container, the rope and its shaker, on the rig from its template.</summary>
public class FigurineBodyTests : FigurineRigTests
{
    [Fact]
    public void TheSameFigurine_KeepsItsBody_AndAnotherOne_ReplacesIt()
    {
        var georgina = FigurineRigFixture.Figurine(Figurines.Georgina);
        rig.Pick(georgina);
        rig.StartRun();
        var body = Blackboard.visual!.Body!;
        Assert.Same(Blackboard.container.Transform, body.Transform.Parent);
        Assert.Equal(FigurineVisual.BodyName, body.Name);
        // A dot product above 0.9999 allows a difference of about 1.6 degrees between the two
        // rotations.
        Assert.True(Quaternion.Dot(Rotations.Euler(georgina.angleOffset), body.Transform.Find(FigurineVisual.ContentName)!.LocalRotation) > 0.9999f);
        Assert.Contains("FigurineSpawned " + FigurineVisual.BodyName, events.Heard);

        GameEvents.ResetLevelSession(null);
        rig.StartRun();
        // Picking nothing new between the runs must leave the same instance in place, not an equal
        // copy.
        Assert.Same(body, Blackboard.visual.Body);

        GameEvents.ResetLevelSession(null);
        rig.Pick(FigurineRigFixture.Figurine(Figurines.Tiny));
        rig.StartRun();
        // The old body is looked at only after a frame, so a destruction carried out at the end of
        // a frame counts too.
        rig.Host.RunFrame();
        Assert.True(body.IsDestroyed);
        Assert.NotSame(body, Blackboard.visual.Body);
        Assert.Single(Blackboard.container.Transform.Children);
    }

    [Theory]
    [InlineData(0.82f, 1.2f)]
    [InlineData(0.5f, 1.45f)]
    public void TheJoint_HangsTheBodyByTheFigurinesHeightAndSwingDistance_WithTheFeetAtTheAnchor(float height, float swingDistance)
    {
        var figurine = FigurineRigFixture.Figurine(Figurines.Georgina);
        (figurine.height, figurine.swingDistance) = (height, swingDistance);
        rig.Pick(figurine);
        rig.StartRun();

        var joint = Blackboard.joint.GetComponent<CharacterJoint>()!;
        // With height 0.82 and swing distance 1.2 the pivot is 2.02 above the anchor. The body
        // hangs 1.2 below the pivot, at 0.82, and the feet 0.82 below the body, which brings them
        // back to 0.
        Assert.Equal(new Vector3(0f, height + swingDistance, 0f), joint.ConnectedAnchor);
        Assert.Equal(new Vector3(0f, swingDistance, 0f), joint.Anchor);
        var feet = Blackboard.joint.GetComponentInChildren<FigurineFeet>()!;
        Assert.Equal(new Vector3(0f, -height, 0f), feet.Transform.LocalPosition);

        // Left alone, the swing dies down with the feet hanging at the anchor.
        rig.RunFor(12f);
        Assert.Equal(Blackboard.anchor.Transform.Position.Y, feet.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(-2f, 14f)]
    [InlineData(2f, -14f)]
    [InlineData(0f, 0f)]
    public void TheContainer_LeansAgainstTheSidewaysMotion_SevenDegreesPerUnitOfSpeed(float velocityX, float degrees)
    {
        var (body, container) = LooseContainer();
        body.Velocity = new Vector3(velocityX, 0f, 0f);

        rig.Host.RunFrames(3);

        // The lean is minus seven times the sideways speed: 2 gives -14, which the Euler angles
        // may report as 346, hence the conversion.
        Assert.Equal(degrees, Signed(container.Transform.LocalEulerAngles.Z), 3);
    }

    [Fact]
    public void TheImpactShake_TurnsTheContainer_AndEndsAfterItsDuration_WhileTheLeanGoesOn()
    {
        var (body, container) = LooseContainer();
        // The angles expected below are twice the target times the curve's value: -30 × 0.5 × 2 =
        // -30 and 20 × 0.25 × 2 = 10. The target has no Z part, so the 7 degrees there come from
        // the lean at speed -1.
        container.targetRotation = new Vector3(-30f, 20f, 0f);
        container.x = AnimationCurve.Constant(0.5f);
        container.y = AnimationCurve.Constant(0.25f);
        body.Velocity = new Vector3(-1f, 0f, 0f);

        GameEvents.ChangeBossState(BossState.Impact);
        rig.RunFor(1f);
        var angles = container.Transform.LocalEulerAngles;
        Assert.Equal((-30f, 10f, 7f), (Signed(angles.X), Signed(angles.Y), Signed(angles.Z)), Close);

        // This makes 2.1 seconds since the impact, when the shake is over and the lean's 7 degrees
        // alone remain.
        rig.RunFor(1.1f);
        angles = container.Transform.LocalEulerAngles;
        Assert.Equal((0f, 0f, 7f), (Signed(angles.X), Signed(angles.Y), Signed(angles.Z)), Close);
        Assert.False(container.inImpactSequence);
    }

    [Fact]
    public void TheRope_CurvesFromTheFigurineToTheHookAhead_AndTheKeyRShowsOrHidesIt()
    {
        rig.Pick(FigurineRigFixture.Figurine(Figurines.Georgina));
        rig.StartRun();
        rig.RunFor(0.3f);
        var rope = Blackboard.joint.GetComponentInChildren<Rope>()!;
        var line = rope.GetComponent<LineRenderer>()!;

        var points = line.Positions.ToArray();
        Assert.Equal(rope.segments + 1, points.Length);
        Assert.Equal(rope.StartPosition, points[0]);
        Assert.Equal(new Vector3(0f, 3f, rope.Transform.Position.Z + 6f), points[^1]);
        // Blending the two halves of the control polygon gives the curve's point at one half. It
        // matches the point at index 2 only while the rope has four segments, so a change of that
        // number needs another index here.
        var middle = Vector3.Lerp(Vector3.Lerp(points[0], rope.ControlPosition, 0.5f), Vector3.Lerp(rope.ControlPosition, points[^1], 0.5f), 0.5f);
        Assert.True(Vector3.Distance(middle, points[2]) < 1e-4f);
        // The minus sign makes the offset point to the side opposite the rope's start.
        Assert.Equal(rope.offsetMultiplier * -rope.StartPosition.X, rope.offset.X, 4);

        rig.Host.Input.QueueKeyTap(Key.R);
        rig.Host.RunFrame();
        Assert.False(rope.IsVisible || line.Enabled);
        rig.Host.Input.QueueKeyTap(Key.R);
        rig.Host.RunFrame();
        Assert.True(rope.IsVisible && line.Enabled);
    }

    [Fact]
    public void ThePointsOnTheRope_FollowTheQuadraticCurve()
    {
        var points = new Vector3[3];
        // Two segments give three points. The middle one is a quarter of each end plus half of the
        // control point: X is 0.5 × 1 + 0.25 × 2 = 1, and Y is 0.5 × 2 = 1.
        Rope.ComputePointsOnLine(Vector3.Zero, new Vector3(1f, 2f, 0f), new Vector3(2f, 0f, 0f), 2, points);

        Assert.Equal(new[] { Vector3.Zero, new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 0f) }, points);
    }

    [Theory]
    [InlineData("revive")]
    [InlineData("reset")]
    [InlineData("end")]
    public void TheRopeShaker_JoltsAtACrash_AndIsPutStraightWhenTheRunGoesOnOrEnds(string after)
    {
        rig.Pick(FigurineRigFixture.Figurine(Figurines.Georgina));
        var session = rig.StartRun();
        var shaker = rig.Rig.GetComponentInChildren<RopeCrashShaker>()!.Transform;
        var origin = shaker.LocalRotation;

        GameEvents.RegisterCollision(null);
        rig.RunFor(0.1f);
        // The shaker must really be turned here, or the checks for the original rotation below
        // would prove nothing.
        Assert.True(Rotations.Angle(origin, shaker.LocalRotation) > 1f);

        switch (after)
        {
            case "revive":
                rig.Revive();
                break;
            case "reset":
                GameEvents.ResetLevelSession(null);
                break;
            default:
                GameEvents.EndLevelSession(session);
                break;
        }

        // After a reset or an end no frame runs before this check, so the event itself has to
        // restore the rotation. The half second that follows shows that the shake does not resume.
        Assert.Equal(origin, shaker.LocalRotation);
        rig.RunFor(0.5f);
        Assert.Equal(origin, shaker.LocalRotation);
    }

    [Fact]
    public void TheVisual_LeansByTheSineOfTheSwingAngle()
    {
        var figurine = FigurineRigFixture.Figurine(Figurines.Georgina);
        rig.Pick(figurine);
        rig.StartRun();
        var visual = Blackboard.visual!;

        visual.Rotate(0.3f, 2f, 1f);

        // The sine of 0.3 radians is about 0.296, so the body leans by not quite a third of its
        // largest angle.
        var expected = Rotations.Euler(figurine.maxAngle * MathF.Sin(0.3f));
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, visual.Body!.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void EveryFigurine_HasABodyWithContent_AndAShatteredBodyWhoseFirstPieceCanHang()
    {
        foreach (var figurine in FigurineRepository.Instance.Database.Get().Items)
        {
            var body = rig.Host.Templates.Instantiate(figurine.bodyTemplate, Vector3.Zero, Quaternion.Identity);
            // The null-conditional chain turns a missing template, content or renderer into a
            // failure that names the figurine, not an exception.
            Assert.True(body?.Transform.Find(FigurineVisual.ContentName)?.SceneObject.GetComponent<MeshRenderer>() is not null, $"{figurine}: body '{figurine.bodyTemplate}'");
            var shattered = rig.Host.Templates.Instantiate(figurine.shatteredBodyTemplate, Vector3.Zero, Quaternion.Identity);
            // A crash hangs a piece of the shattered body on the rope as a kinematic body, so the
            // first child needs a rigid body.
            Assert.True(shattered?.Transform.GetChild(0).SceneObject.GetComponent<RigidBody>() is not null, $"{figurine}: shattered body '{figurine.shatteredBodyTemplate}'");
            SceneObject.Destroy(body);
            SceneObject.Destroy(shattered);
        }
    }

    /// <summary>A container on a body free of gravity and joints, so its velocity stays as set.</summary>
    private (RigidBody Body, FigurineContainer Container) LooseContainer()
    {
        var holder = new SceneObject("Holder");
        var body = holder.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Drag = 0f;
        // The container sits under the holder, whose body's velocity decides its lean.
        var container = new SceneObject("Container", holder.Transform).AddComponent<FigurineContainer>();
        rig.Host.RunFrame();
        return (body, container);
    }

    /// <summary>
    /// Maps angles above 180 to negative ones, so 346 becomes -14, while 180 itself stays.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// Serves as the comparer for the asserts on angle triples, with a tolerance of a hundredth of
    /// a degree per axis. Angles have to go through Signed first, since 359.999 and 0 would count
    /// as far apart.
    /// </summary>
    private static bool Close((float, float, float) x, (float, float, float) y) =>
        MathF.Abs(x.Item1 - y.Item1) < 0.01f && MathF.Abs(x.Item2 - y.Item2) < 0.01f && MathF.Abs(x.Item3 - y.Item3) < 0.01f;
}
