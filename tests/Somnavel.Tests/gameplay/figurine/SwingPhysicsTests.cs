/*
 * Checks the steering force, its drain and refill, and the brake at the swing limit on a simulated
 * rig. Most tests start a run, wait until the body is on a wanted side, hold or release the screen
 * and then compare the force modifiers frame by frame. The brake test instead sets the joint and
 * velocity by hand and calls Move once. Tests tune the shared figurine asset in place, and do so
 * before it is picked, since the pick hands it to the machine.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Maths;

namespace Somnavel.Tests.Gameplay.Figurine;

/// <summary>The swing on the rig's real joint and physics, steered through the screen as a player does.</summary>
public class SwingPhysicsTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly FigurineRigFixture rig = new();
    /// <summary>
    /// Field initialisers run in textual order, so the rig and its host exist before the asset is
    /// fetched from the repository.
    /// </summary>
    private readonly FigurineAsset figurine = FigurineRigFixture.Figurine(Figurines.Georgina);

    public void Dispose() => rig.Dispose();

    private FigurineMovementRestricted Movement => rig.Movement;

    /// <summary>The swing angle in degrees, positive to the right.</summary>
    private float SwingDegrees => MathF.Asin(Vector3.Dot(Vector3.UnitX, -rig.Blackboard.joint.Transform.Up)) * 180f / MathF.PI;

    [Fact]
    public void HoldingASide_ForHalfASecond_WhileTheBodyStaysOnIt_LeavesThatFactorAtHalf_AndTheOtherSideStartsFull()
    {
        // At a decrease of 1 per second, 30 held frames of 1/60 s drain exactly 0.5.
        figurine.forceDecrease = 1f;
        StartRun();
        RunUntil(() => Movement.Position > 0f && Movement.Velocity > 0f, "the body swings into the right half");

        rig.Hold(FigurineRigFixture.RightX);
        for (var frame = 0; frame < 30; frame++)
        {
            rig.Host.RunFrame();
            // Leaving the right half would refill both factors and spoil the expected 0.5.
            Assert.True(Movement.Position > 0f, $"the body left the right half after {frame} frames");
        }

        Assert.Equal((0.5f, 1f), (Movement.ForceModifierRight, Movement.ForceModifierLeft), Close);
        Assert.Equal(1, rig.Blackboard.lastInput);

        rig.Hold(FigurineRigFixture.LeftX);
        rig.Host.RunFrame();
        Assert.True(Movement.Position > 0f);
        // Changing the held side refills nothing: the right factor stays at 0.5, and the left one
        // loses its first frame, 1 - 1/60 = 0.983.
        Assert.Equal((0.5f, 1f - Frame), (Movement.ForceModifierRight, Movement.ForceModifierLeft), Close);
        Assert.Equal(Movement.ForceModifierLeft, Movement.ForceModifier);
    }

    [Fact]
    public void CrossingTheCentreLine_RefillsBothFactors_BeforeThatFramesDrain()
    {
        StartRun();
        RunUntil(() => Movement.Position > 0f && Movement.Velocity < 0f, "the body swings back from the right");
        rig.Hold(FigurineRigFixture.LeftX);
        var leftBefore = 1f;
        // When the loop ends, leftBefore holds the factor from just before the frame that crossed
        // the centre.
        while (Movement.Position > 0f)
        {
            leftBefore = Movement.ForceModifierLeft;
            rig.Host.RunFrame();
        }

        // The factor must have lost more than two frames' worth, so that the value after the
        // crossing can only come from a refill.
        Assert.True(leftBefore < 1f - 2f * figurine.forceDecrease * Frame, $"the left factor had only drained to {leftBefore}");
        // The order shows in the left factor: refilled and then drained it is one frame short of
        // full, for example 0.975 at a decrease of 1.5. Draining first would leave it at 1.
        Assert.Equal((1f - figurine.forceDecrease * Frame, 1f), (Movement.ForceModifierLeft, Movement.ForceModifierRight), Close);
    }

    [Fact]
    public void ReleasingTheScreen_RefillsNothing()
    {
        StartRun();
        RunUntil(() => Movement.Position > 0f && Movement.Velocity > 0f, "the body swings into the right half");
        rig.Hold(FigurineRigFixture.RightX);
        rig.RunFor(0.25f);
        var drained = Movement.ForceModifierRight;

        rig.Release();
        rig.Host.RunFrames(3);

        // The body must still be on the right, because a crossing would refill the factor whatever
        // the release did.
        Assert.True(Movement.Position > 0f);
        Assert.Equal((drained, 0), (Movement.ForceModifierRight, rig.Blackboard.lastInput));
    }

    /// <summary>
    /// The brake starts where the sideways part of the rope's direction passes limit / 90, here
    /// 0.5. At 40 degrees that part is 0.643 and brakes, at 25 degrees it is 0.423 and does not. A
    /// limit of 0 turns the brake off, even at 70 degrees.
    /// </summary>
    [Theory]
    [InlineData(45f, 40f, 1f, true)]
    [InlineData(45f, 40f, -1f, false)]
    [InlineData(45f, -40f, -1f, true)]
    [InlineData(45f, -40f, 1f, false)]
    [InlineData(45f, 25f, 1f, false)]
    [InlineData(0f, 70f, 1f, false)]
    public void ThePushPastTheSwingLimit_BrakesTheOutwardSwing_NotTheSwingBack(float limitDegrees, float swingDegrees, float velocityX, bool braked)
    {
        figurine.limitSwingAngle = limitDegrees;
        rig.Pick(figurine);
        Movement.ApplySettings(figurine);
        var joint = rig.Blackboard.joint.Transform;
        joint.Rotation = Rotations.AngleAxis(swingDegrees, Vector3.UnitZ);
        var velocity = new Vector3(velocityX, 0.2f, 0f);
        rig.Body.Velocity = velocity;

        // Move is called directly and no frame follows, so the brake is the only thing that can
        // change the velocity.
        Movement.Move();

        // The brake scales the whole vector, so the vertical 0.2 shrinks along with the sideways
        // part.
        var expected = braked ? velocity * (1f - figurine.limitSwingCounterForce) : velocity;
        Assert.True(Vector3.Distance(expected, rig.Body.Velocity) < 1e-5f, $"expected {expected}, got {rig.Body.Velocity}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AScriptedRun_SwingsTheBodyToBothSides_WithinTheFigurinesLimit_WhichTheSameScriptPassesWithoutIt(bool limited)
    {
        // The limit is copied before it may be set to 0, so the unlimited run is still measured
        // against 60 degrees.
        var limit = figurine.limitSwingAngle;
        Assert.Equal(60f, limit);
        if (!limited)
        {
            figurine.limitSwingAngle = 0f;
        }

        StartRun();
        var (right, left) = (0f, 0f);
        void Run(float seconds)
        {
            // Rounding gives whole frames: 0.6 s is 36 and 0.75 s is 45, so a cycle takes 162
            // frames.
            for (var frame = 0; frame < (int)MathF.Round(seconds * 60f); frame++)
            {
                rig.Host.RunFrame();
                (right, left) = (MathF.Max(right, SwingDegrees), MathF.Max(left, -SwingDegrees));
            }
        }

        for (var cycle = 0; cycle < 8; cycle++)
        {
            rig.Hold(FigurineRigFixture.RightX);
            Run(0.6f);
            rig.Release();
            Run(0.75f);
            rig.Hold(FigurineRigFixture.LeftX);
            Run(0.6f);
            rig.Release();
            Run(0.75f);
        }

        // The arcsine of 60 / 90 is 41.8 degrees, so a swing of at least 42 has reached the brake.
        // The other case proves that the script is strong enough to pass the limit when nothing
        // brakes it.
        if (limited)
        {
            // Past the point where the brake starts (a sideways component of 60 / 90), short of the limit itself.
            Assert.InRange(right, 42f, limit);
            Assert.InRange(left, 42f, limit);
        }
        else
        {
            Assert.True(right > limit && left > limit, $"without a limit the swing reached only {right} right and {left} left");
        }
    }

    private void StartRun()
    {
        rig.Pick(figurine);
        rig.StartRun();
    }

    private void RunUntil(Func<bool> condition, string what)
    {
        rig.Host.RunUntil(condition, 600);
        // Checking the condition again makes a wait that ended without it fail here, with the
        // description as its message.
        Assert.True(condition(), what);
    }

    /// <summary>
    /// Compares both factors with a tolerance of 0.0001, far below the 0.0167 that one frame drains
    /// at a decrease of 1.
    /// </summary>
    private static bool Close((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-4f && MathF.Abs(x.Item2 - y.Item2) < 1e-4f;
}
