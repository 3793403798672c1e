/*
 * Checks a TimelinePlayer that drives one child object with a two-second timeline of an
 * activation, an animation and a signal track. The fixture's host advances 0.02 seconds a frame,
 * so the frame counts in the tests stand for times: 40 frames are 0.8 seconds. The tests play, run
 * frames, and look at the object's state, the player's time and the signals collected in a list.
 * Several also stop the player and expect the object to return to what it was just before that
 * play.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Logging;
using Engine.Objects;
using Engine.Tests.Animation;

namespace Engine.Tests.Cameras;

public sealed class TimelinePlayerTests : IDisposable
{
    /// <summary>
    /// The assets are written before Start, so that they are there when the constructor loads the
    /// timeline. The clip raises Z in a straight line from 0 to 10 within a second and starts at
    /// 0.5, so at time t between 0.5 and 1.5 Z is (t - 0.5) * 10. The activation lasts from 0.5 to
    /// 2.
    /// </summary>
    private readonly AnimatorFixture fixture = new AnimatorFixture()
        .Write("End Camera Move", """{"length":1,"curves":[{"path":"","property":"localPosition.z","curve":{"keys":[{"time":0,"value":0,"outTangent":10},{"time":1,"value":10,"inTangent":10}]}}]}""")
        .Write("Level End", """{"tracks":[{"kind":"Activation","binding":"Angle End","start":0.5,"end":2},{"kind":"Animation","binding":"Angle End","clip":"End Camera Move","start":0.5},{"kind":"Signal","signals":[{"time":0,"name":"Begin"},{"time":1,"name":"Halfway"}]}]}""")
        .Start();

    private readonly TimelinePlayer player;
    private readonly SceneObject angleEnd;
    private readonly List<string> signals = new();

    public TimelinePlayerTests()
    {
        var root = new SceneObject("End Sequence");
        angleEnd = new SceneObject("Angle End", root.Transform);
        // The object starts inactive, so that both its activation by the track and its return to
        // rest after Stop can be seen.
        angleEnd.SetActive(false);
        player = root.AddComponent<TimelinePlayer>();
        player.Timeline = fixture.Host.Assets.Load<TimelineAsset>("Level End");
        player.SignalRaised += signals.Add;
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Playing_ActivatesAnimatesAndSignalsOnTime()
    {
        Assert.Equal(2.0, player.Duration, 6);
        player.Play();

        // Time 0.2 lies before both tracks on the object, and just the signal at 0 has been
        // raised.
        fixture.Host.RunFrames(10);
        Assert.False(angleEnd.ActiveSelf);
        Assert.Equal(new[] { "Begin" }, signals);

        // Time 0.8 is 0.3 into the clip, which puts Z at 3.
        fixture.Host.RunFrames(30);
        Assert.True(angleEnd.ActiveSelf);
        Assert.Equal(3f, angleEnd.Transform.LocalPosition.Z, 3);
        Assert.Equal(new[] { "Begin" }, signals);

        fixture.Host.RunFrames(20);
        Assert.Equal(new[] { "Begin", "Halfway" }, signals);

        // The frames add up to 2.2 seconds, but the time holds at the end, 2.0, and the player
        // still counts as playing. The activation has ended there, while Z keeps the clip's last
        // value of 10.
        fixture.Host.RunFrames(50);
        Assert.True(player.IsPlaying);
        Assert.Equal(2.0, player.Time, 6);
        Assert.False(angleEnd.ActiveSelf);
        Assert.Equal(10f, angleEnd.Transform.LocalPosition.Z);
        Assert.Equal(2, signals.Count);
    }

    [Fact]
    public void Stop_PutsBackWhatTheTimelineChanged()
    {
        var stopped = 0;
        player.Stopped += () => stopped++;
        player.Play();
        // At 1.2 seconds the object is active with Z at 7, so Stop has both to undo. The second
        // Stop must not raise Stopped again.
        fixture.Host.RunFrames(60);

        player.Stop();
        player.Stop();

        Assert.False(player.IsPlaying);
        Assert.False(angleEnd.ActiveSelf);
        Assert.Equal(Vector3.Zero, angleEnd.Transform.LocalPosition);
        Assert.Equal(1, stopped);
    }

    // A play after the first takes its objects again: the same ones as they are now, or others found in their place.
    [Theory]
    [InlineData("unchanged")]
    [InlineData("moved")]
    [InlineData("replaced by another of its name")]
    [InlineData("bound to another")]
    public void PlayingAgain_DrivesWhatTheTracksFindNow_AndPutsBackWhatThatWasLike(string change)
    {
        player.Play();
        fixture.Host.RunFrames(60);
        player.Stop();
        var driven = angleEnd;
        switch (change)
        {
            case "moved":
                angleEnd.Transform.LocalPosition = new Vector3(1f, 2f, -5f);
                break;
            case "replaced by another of its name":
                // A frame runs between destroying the object and making its namesake, so that the
                // search by name meets the new one.
                SceneObject.Destroy(angleEnd);
                fixture.Host.RunFrames(1);
                driven = new SceneObject("Angle End", player.Transform);
                driven.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
                driven.SetActive(false);
                break;
            case "bound to another":
                driven = new SceneObject("Other Angle", player.Transform);
                driven.SetActive(false);
                player.SetBinding("Angle End", driven.Transform);
                break;
        }

        // Taken after the change and before the play, as this is the state Stop has to bring back.
        // In the "moved" case (1, 2, -5) becomes (1, 2, 3) at 0.8 seconds and then (1, 2, -5)
        // again.
        var rest = driven.Transform.LocalPosition;
        player.Play();
        fixture.Host.RunFrames(40);

        Assert.True(driven.ActiveSelf);
        Assert.Equal((rest.X, rest.Y), (driven.Transform.LocalPosition.X, driven.Transform.LocalPosition.Y));
        Assert.Equal(3f, driven.Transform.LocalPosition.Z, 3);
        // The object of the first play must be left alone by the second, even though it was the
        // one driven before.
        if (driven != angleEnd)
        {
            Assert.False(angleEnd.ActiveSelf);
            Assert.Equal(Vector3.Zero, angleEnd.Transform.LocalPosition);
        }

        player.Stop();
        Assert.False(driven.ActiveSelf);
        Assert.Equal(rest, driven.Transform.LocalPosition);
    }

    // Bound ahead, then changed or not before the first play: the play drives what it finds then, as if bound at it
    // (both tracks on a missing object are reported at the play).
    [Theory]
    [InlineData("unchanged", 0)]
    [InlineData("moved", 0)]
    [InlineData("missing until the play", 0)]
    [InlineData("missing", 2)]
    public void BoundAhead_TheFirstPlayDrivesWhatItFinds_AndReportsWhatIsMissingThen(string change, int warnings)
    {
        // Capturing starts before BindAhead, so the empty log below proves that binding ahead
        // keeps quiet about a missing object.
        using var log = Log.Capture();
        var driven = angleEnd;
        if (change.StartsWith("missing", StringComparison.Ordinal))
        {
            SceneObject.Destroy(angleEnd);
            fixture.Host.RunFrames(1);
        }

        player.BindAhead();
        Assert.Empty(log.Entries);
        switch (change)
        {
            case "moved":
                angleEnd.Transform.LocalPosition = new Vector3(1f, 2f, -5f);
                break;
            case "missing until the play":
                driven = new SceneObject("Angle End", player.Transform);
                driven.SetActive(false);
                break;
        }

        var rest = driven.Transform.LocalPosition;
        player.Play();
        fixture.Host.RunFrames(40);
        Assert.Equal(warnings, log.Count("which is not below it"));
        // Where the object stays missing there is nothing driven to look at, so the warnings are
        // the whole result.
        if (warnings > 0)
        {
            return;
        }

        Assert.True(driven.ActiveSelf);
        Assert.Equal(3f, driven.Transform.LocalPosition.Z, 3);
        player.Stop();
        Assert.False(driven.ActiveSelf);
        Assert.Equal(rest, driven.Transform.LocalPosition);
    }

    [Fact]
    public void WrapNone_StopsAtTheEnd_AndLoopStartsAgain()
    {
        player.WrapMode = TimelineWrapMode.None;
        player.Play();
        // 101 frames make 2.02 seconds, just past the end, which stops the player in this mode.
        fixture.Host.RunFrames(101);
        Assert.False(player.IsPlaying);

        player.WrapMode = TimelineWrapMode.Loop;
        player.Play();
        // 2.2 seconds wrap to 0.2. The looped run therefore raises both signals and then "Begin" a
        // second time, giving five with the two of the first run.
        fixture.Host.RunFrames(110);
        Assert.True(player.IsPlaying);
        Assert.InRange(player.Time, 0.15, 0.25);
        Assert.Equal(new[] { "Begin", "Halfway", "Begin", "Halfway", "Begin" }, signals);
    }

    [Fact]
    public void Pause_HoldsTheTimeUntilPlayedAgain()
    {
        player.Play();
        fixture.Host.RunFrames(30);
        player.Pause();
        fixture.Host.RunFrames(30);
        Assert.Equal(0.6, player.Time, 3);

        // Play after Pause goes on from 0.6 instead of starting over, so ten more frames lead to
        // 0.8.
        player.Play();
        fixture.Host.RunFrames(10);
        Assert.Equal(0.8, player.Time, 3);
    }
}
