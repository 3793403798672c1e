/*
 * Runs authored obstacles in front of a moving player and checks where their parts are at given
 * distances. ObstacleStage spawns the obstacle, feeds it the player's position and speed, and
 * steps frames until the player reaches a z. The stabbing tests read the blade's height directly,
 * while the looping ones compare the animated value with the start of the clip's curve through
 * Value and Gap. Disposing the stage also fails a test that logged anything above info.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Animation;
using Engine.Maths;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Obstacles;

/// <summary>The authored obstacles move as the player comes, and the moving ones meet every player the same way.</summary>
public sealed class ObstacleMotionTests : IDisposable
{
    private readonly ObstacleStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(ObstacleBase.Types.BLADE_STAB, false)]
    [InlineData(ObstacleBase.Types.BLADE_STAB_STAY, true)]
    public void A_stabbing_blade_peeks_out_once_placed_stabs_up_within_ten_and_goes_back_unless_it_stays(ObstacleBase.Types type, bool stays)
    {
        var blade = stage.Spawn(type, 30f).Transform.Find("Blade")!;
        stage.RunTo(5f);
        Assert.InRange(blade.LocalPosition.Y, -0.81f, -0.79f);

        // The blade stands at z 30, so at 19.5 the player is still 10.5 away; the run to 20.5
        // below brings it to 9.5, inside the reach of ten.
        stage.RunTo(19.5f);
        Assert.True(blade.LocalPosition.Y < -0.7f, "the blade stabbed before the player was within reach");

        stage.RunTo(20.5f);
        stage.RunSeconds(0.2f);
        Assert.Equal(0.9f, blade.LocalPosition.Y, 2);

        // At speed 10 two seconds carry the player 20 further, well past the blade, which is time
        // enough for a retracting one to sink to -2.
        stage.RunSeconds(2f);
        Assert.Equal(stays ? 0.9f : -2f, blade.LocalPosition.Y, 2);
    }

    public static TheoryData<ObstacleBase.Types, float> LoopingBlades => new()
    {
        { ObstacleBase.Types.BLADE_MILL, 9f },
        { ObstacleBase.Types.BLADE_MILL, 13.5f },
        { ObstacleBase.Types.BLADE_MILL_CCW, 11f },
        { ObstacleBase.Types.BLADE_SLIDE_NARROW, 9f },
        { ObstacleBase.Types.BLADE_SLIDE_MEDIUM, 12f },
        { ObstacleBase.Types.BLADE_SLIDE_WIDE, 13.5f },
        { ObstacleBase.Types.BLADE_BLENDER_CW, 9f },
        { ObstacleBase.Types.BLADE_BLENDER_CCW, 13.5f },
    };

    [Theory]
    [MemberData(nameof(LoopingBlades))]
    public void A_looping_blade_waits_still_far_off_and_is_at_the_start_of_its_loop_whenever_the_player_arrives(ObstacleBase.Types type, float speed)
    {
        stage.Speed = speed;
        var obstacle = stage.Spawn(type, 100f).Transform;
        // Single makes the test fail if the clip animates more than one channel, since the
        // comparison covers just this one.
        var channel = stage.Design(type).animationSync!.cycleOffsetClip!.curves.Single();
        var start = channel.curve.Evaluate(0f);

        stage.RunTo(30f);
        Assert.Equal(0f, Gap(channel, start, Value(obstacle, channel)), 3);
        stage.RunTo(55f);
        Assert.Equal(0f, Gap(channel, start, Value(obstacle, channel)), 3);

        // Within two frames of the loop's motion, whatever the speed.
        stage.RunTo(100f);
        // The curve's first slope is in units per second, so dividing by 60 gives one frame's
        // motion. A slope of 90 would allow 2 * 90 / 60 + 0.01 = 3.01.
        var twoFrames = 2f * MathF.Abs(channel.curve.keys[0].outTangent) / 60f + 0.01f;
        Assert.InRange(Gap(channel, start, Value(obstacle, channel)), 0f, twoFrames);
    }

    private static float Value(Transform obstacle, ClipCurve channel)
    {
        var part = obstacle.Find(channel.path)!;
        // The property's last letter picks the axis, so a name ending in y gives index 1.
        var axis = "xyz".IndexOf(channel.property[^1]);
        return channel.property.StartsWith("localEulerAngles", StringComparison.Ordinal) ? part.LocalEulerAngles[axis] : part.LocalPosition[axis];
    }

    /// <summary>
    /// Angles are compared the short way round, so 359 and 1 are 2 degrees apart and not 358;
    /// positions use the plain difference.
    /// </summary>
    private static float Gap(ClipCurve channel, float a, float b) =>
        channel.property.StartsWith("localEulerAngles", StringComparison.Ordinal) ? MathF.Abs(MathX.DeltaAngle(a, b)) : MathF.Abs(a - b);
}
