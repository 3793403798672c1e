/*
 * Runs tweens on a real host and checks where their targets are after a counted number of frames.
 * Each test starts from the same transform, begins tweens through Tweens, advances the host and
 * then looks at the target, the handle or the callbacks. The host runs at 50 frames per second, so
 * a frame is 0.02 s and a duration in seconds times 50 is its length in frames. Counts are often
 * picked to stop just before or just after an end, so changing the frame rate or a duration means
 * working them out again.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;
using Engine.Tests.TestSupport;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the host exists by the time the
    /// target is created.
    /// </summary>
    private readonly GameHost host = TestHost.Create(framesPerSecond: 50);
    private readonly Transform target;

    public TweenTests()
    {
        target = new SceneObject("Rope Part").Transform;
        // Three different coordinates, none of them zero, so a tween that ends on the origin or
        // mixes up axes can't pass for one that returns to the start.
        target.LocalPosition = new Vector3(1, 2, 3);
        target.LocalRotation = Rotations.Euler(0, 30, 0);
        target.LocalScale = Vector3.One;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Punch_MovesAwayAndReturnsExactlyToTheStartAtItsEnd()
    {
        var startRotation = target.LocalRotation;
        var rotation = Tweens.PunchRotation(target, new Vector3(20, 20, 20), 1.5f, vibrato: 10, elasticity: 0.5f);
        var scale = Tweens.PunchScale(target, Vector3.One * 0.15f, 0.5f, vibrato: 12, elasticity: 1f);

        host.RunFrames(3);
        Assert.True(Rotations.Angle(startRotation, target.LocalRotation) > 1f);
        Assert.NotEqual(Vector3.One, target.LocalScale);

        // The rotation lasts 1.5 s, or 75 frames. After 3 + 70 = 73 frames it must still run, and
        // after 76 it must be over; the scale punch of 25 frames has ended long before.
        host.RunFrames(70);
        Assert.True(rotation.IsActive);
        host.RunFrames(3);

        Assert.False(rotation.IsActive);
        Assert.False(scale.IsActive);
        // Compared without a tolerance: a punch has to put back the start value itself, or
        // repeated punches would make the target drift.
        Assert.Equal(startRotation, target.LocalRotation);
        Assert.Equal(Vector3.One, target.LocalScale);
    }

    [Fact]
    public void Shake_StaysOnItsAxesAndEndsOnTheStart()
    {
        var start = target.LocalPosition;
        var maxOffset = 0f;
        Tweens.ShakePosition(target, 0.5f, new Vector3(15, 15, 0), vibrato: 10, randomness: 45);

        // The shake takes 0.5 s, or 25 frames: 24 are watched here, and the one after the loop
        // must land on the start.
        for (var i = 0; i < 24; i++)
        {
            host.RunFrame();
            // The strength on Z is 0, so that axis must not move at all, not even by rounding.
            Assert.Equal(start.Z, target.LocalPosition.Z);
            maxOffset = MathF.Max(maxOffset, Vector3.Distance(start, target.LocalPosition));
        }

        host.RunFrame();
        Assert.Equal(start, target.LocalPosition);
        // The strength is 15 on X and on Y, so the farthest corner is 15 * sqrt(2), about 21.2,
        // away. The lower bound shows that the target really shook.
        Assert.InRange(maxOffset, 1f, 15f * MathF.Sqrt(2f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ShakesAtOnce_BeyondTheTweensMadeAhead_AllMove_AndEndOnTheirStarts_MadeAheadOrNot(bool ahead)
    {
        // Tweens made ahead must change nothing that can be seen, so both cases go through the
        // same checks.
        if (ahead)
        {
            Tweens.System.MakeTweensAhead();
            Tweens.System.MakeTweensAhead();
        }

        var parts = Enumerable.Range(0, 40).Select(i => new SceneObject("Part " + i).Transform).ToArray();
        var handles = parts.Select(part => Tweens.ShakePosition(part, 0.5f, new Vector3(15, 15, 0), vibrato: 10, randomness: 45)).ToArray();
        host.RunFrames(5);
        Assert.All(parts, part => Assert.NotEqual(Vector3.Zero, part.LocalPosition));
        // A handle shared by two running shakes would mean that one tween object was given out
        // twice.
        Assert.Equal(40, handles.Distinct().Count());

        // 5 + 21 = 26 frames, one more than the 25 of the shake.
        host.RunFrames(21);
        Assert.All(parts, part => Assert.Equal(Vector3.Zero, part.LocalPosition));
        Assert.All(handles, handle => Assert.False(handle.IsActive));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LongShakesAtOnce_EachFollowItsOwnPath_AndEndOnTheirStarts_RoundAfterRound_ReservedOrNot(bool reserved)
    {
        if (reserved)
        {
            // The same duration and vibrato as the two long shakes below, so the room reserved
            // fits them.
            Tweens.System.ReserveShake(0.5f, 75);
            Tweens.System.MakeTweensAhead();
        }

        var parts = Enumerable.Range(0, 3).Select(i => new SceneObject("Button " + i).Transform).ToArray();
        // The second round begins once no tween is active, so it shows whether anything left over
        // from the first disturbs a later shake.
        for (var round = 0; round < 2; round++)
        {
            // Two shakes longer than a tween's own room and a short one between them.
            Tweens.ShakePosition(parts[0], 0.5f, new Vector3(15, 15, 0), vibrato: 75);
            Tweens.ShakePosition(parts[1], 0.2f, new Vector3(15, 15, 0), vibrato: 10);
            Tweens.ShakePosition(parts[2], 0.5f, new Vector3(15, 15, 0), vibrato: 75);
            host.RunFrames(5);
            Assert.All(parts, part => Assert.NotEqual(Vector3.Zero, part.LocalPosition));
            // Both long shakes have equal arguments and equal starts, so equal positions would
            // mean that they share one path.
            Assert.NotEqual(parts[0].LocalPosition, parts[2].LocalPosition);

            host.RunFrames(21);
            Assert.All(parts, part => Assert.Equal(Vector3.Zero, part.LocalPosition));
            Assert.Equal(0, Tweens.System.ActiveCount);
        }
    }

    [Fact]
    public void KillWithoutCompleting_LeavesTheValueWhereItWas()
    {
        var completed = 0;
        var move = Tweens.MoveLocal(target, new Vector3(11, 2, 3), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // Half of the 1 s move: X goes linearly from 1 to 11 and stands at 6 after 25 frames.
        host.RunFrames(25);
        var midway = target.LocalPosition;

        move.Kill();
        // Enough frames to pass the planned end, so a tween still running would have moved the
        // target and called back.
        host.RunFrames(50);

        Assert.Equal(midway, target.LocalPosition);
        Assert.Equal(6f, midway.X, 3);
        Assert.Equal(0, completed);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void KillCompleting_JumpsToTheEndAndCallsBackOnce()
    {
        var completed = 0;
        var scale = Tweens.Scale(target, Vector3.Zero, 0.25f).SetEase(Ease.OutBack).OnComplete(() => completed++);
        host.RunFrame();

        scale.Kill(complete: true);
        // The handle is already finished here; a second kill must not call back again.
        scale.Kill(complete: true);
        host.RunFrames(20);

        Assert.Equal(Vector3.Zero, target.LocalScale);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void RealTimeTween_RunsWhileTheTimeScaleIsZero()
    {
        host.Time.TimeScale = 0f;
        var scaled = Tweens.MoveLocal(target, Vector3.Zero, 0.2f);
        var real = Tweens.Scale(target, Vector3.One * 2f, 0.2f).SetRealTime();

        // 20 frames are 0.4 s of real time, twice either duration, while scaled time stands still.
        // Only the real-time tween may finish.
        host.RunFrames(20);

        Assert.True(scaled.IsActive);
        Assert.False(real.IsActive);
        Assert.Equal(Vector3.One * 2f, target.LocalScale);
        Assert.Equal(new Vector3(1, 2, 3), target.LocalPosition);
    }

    [Fact]
    public void Delay_ReadsTheStartValueWhenItIsOver()
    {
        Tweens.MoveLocal(target, new Vector3(0, 0, 10), 0.1f).SetDelay(0.2f);
        host.RunFrames(5);
        // Written during the delay, which lasts 10 frames. The tween must start from this 5 and
        // not from the 3 that Z had when it was created.
        target.LocalPosition = new Vector3(0, 0, 5);

        // Frame 13 is 0.26 s in, so 0.06 s of the 0.1 s move have passed and Z lies strictly
        // between 5 and 10.
        host.RunFrames(8);
        Assert.InRange(target.LocalPosition.Z, 5.01f, 9.99f);

        host.RunFrames(5);
        Assert.Equal(new Vector3(0, 0, 10), target.LocalPosition);
    }

    [Fact]
    public void Sequence_RunsAppendedTweensInTurnJoinedOnesTogetherAndCallbacksInPlace()
    {
        var log = new List<string>();
        var other = new SceneObject("Other").Transform;
        // The timeline: move from 0 to 0.2 s with the joined scale from 0 to 0.1 s, callback at
        // 0.2 s, pause until 0.3 s, last scale until 0.5 s.
        Tweens.Sequence()
            .Append(Tweens.MoveLocal(target, Vector3.Zero, 0.2f).OnComplete(() => log.Add("move")))
            .Join(Tweens.Scale(other, Vector3.Zero, 0.1f).OnComplete(() => log.Add("scale")))
            .AppendCallback(() => log.Add("callback"))
            .AppendInterval(0.1f)
            .Append(Tweens.Scale(target, Vector3.One * 3f, 0.2f))
            .OnComplete(() => log.Add("done"));

        // The checks fall at 0.12 s, 0.22 s and 0.54 s: after the joined scale, inside the pause,
        // and after the end. In the pause the target's scale must still be untouched.
        host.RunFrames(6);
        Assert.Equal(new[] { "scale" }, log);
        host.RunFrames(5);
        Assert.Equal(new[] { "scale", "move", "callback" }, log);
        Assert.Equal(Vector3.One, target.LocalScale);

        host.RunFrames(16);
        Assert.Equal(new[] { "scale", "move", "callback", "done" }, log);
        Assert.Equal(Vector3.One * 3f, target.LocalScale);
        Assert.Equal(0, Tweens.System.ActiveCount);
    }

    [Fact]
    public void StaleHandle_DoesNotReachTheTweenThatReusedItsObject()
    {
        var first = Tweens.MoveLocal(target, Vector3.Zero, 0.02f);
        host.RunFrames(2);
        var second = Tweens.Scale(target, Vector3.One * 2f, 1f);

        // The first tween ended after one frame, and its object may now serve the second. Neither
        // call may get through: the kill would stop the scale, and the delay of 5 s would keep it
        // from ending within the 51 frames below.
        first.Kill();
        first.SetDelay(5f);

        Assert.True(second.IsActive);
        Assert.NotEqual(first, second);
        host.RunFrames(51);
        Assert.Equal(Vector3.One * 2f, target.LocalScale);
    }

    [Fact]
    public void DestroyedTarget_EndsItsTweenQuietly()
    {
        var completed = false;
        var tween = Tweens.PunchPosition(target, Vector3.One, 1f).OnComplete(() => completed = true);
        host.RunFrame();

        SceneObject.Destroy(target.SceneObject);
        host.RunFrames(2);

        Assert.False(tween.IsActive);
        // Losing the target isn't completing: the tween ends, but OnComplete stays silent.
        Assert.False(completed);
    }

    [Fact]
    public void KillByTarget_EndsOnlyThatTargetsTweens()
    {
        var other = new SceneObject("Other").Transform;
        Tweens.PunchRotation(target, Vector3.One * 20f, 1f);
        Tweens.ShakeRotation(target, 1f, new Vector3(0, 0, 15));
        var kept = Tweens.Scale(other, Vector3.Zero, 1f);

        // The result is the number of tweens ended: the punch and the shake, but not the scale on
        // the other object.
        Assert.Equal(2, Tweens.Kill(target));
        host.RunFrame();

        Assert.True(kept.IsActive);
        Assert.Equal(1, Tweens.System.ActiveCount);
    }
}
