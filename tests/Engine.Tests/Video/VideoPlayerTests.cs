/*
 * Tests VideoPlayer's playback against a host stepping 60 frames a second. The clip's 90 frames at
 * 30 a second last 180 host frames, and the first host frame after Play goes to preparing, hence
 * the leading 1 in the sums. Events are logged with the host's frame number, so their timing is
 * checked too.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Tests.TestSupport;
using Engine.Video;

namespace Engine.Tests.Video;

public sealed class VideoPlayerTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    /// <summary>
    /// Field initializers run in order, so the host exists before this object, which isn't handed
    /// one.
    /// </summary>
    private readonly VideoPlayer player = new SceneObject("Splash").AddComponent<VideoPlayer>();
    private readonly List<string> events = new();

    public VideoPlayerTests()
    {
        player.Clip = new VideoClip("logo", frameCount: 90, frameRate: 30);
        player.Prepared += _ => events.Add($"prepared {host.Time.FrameCount}");
        player.Finished += _ => events.Add($"finished {host.Time.FrameCount}");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Play_PreparesThenCountsFramesWithRealTime()
    {
        Assert.Equal(-1, player.Frame);
        player.Play();
        host.RunFrame();
        Assert.True(player.IsPrepared && player.IsPlaying);
        Assert.Equal(0, player.Frame);

        // Scaled time would give 15 frames here instead of 30.
        host.Time.TimeScale = 0.5f;
        host.RunFrames(60);

        Assert.Equal(30, player.Frame);
        Assert.Equal(["prepared 1"], events);
    }

    [Fact]
    public void AtTheEnd_ItStopsOnTheLastFrame()
    {
        player.Play();
        // The 30 extra frames show that it stays on frame 89 and reports the end once.
        host.RunFrames(1 + 180 + 30);

        Assert.Equal(89, player.Frame);
        Assert.False(player.IsPlaying);
        Assert.Equal(["prepared 1", "finished 181"], events);
    }

    [Fact]
    public void Looping_StartsAgainAndReportsEachEnd()
    {
        player.IsLooping = true;
        player.Play();
        // Two full rounds, then ten host frames into the third: video frame 5.
        host.RunFrames(1 + 180 + 180 + 10);

        Assert.Equal(5, player.Frame);
        Assert.True(player.IsPlaying);
        Assert.Equal(["prepared 1", "finished 181", "finished 361"], events);
    }

    [Fact]
    public void PauseSeekAndStop()
    {
        player.Play();
        host.RunFrames(21);
        player.Pause();
        host.RunFrames(30);
        Assert.Equal(10, player.Frame);
        Assert.True(player.IsPaused);

        // Seeking past the end is held to the last frame.
        player.Frame = 500;
        Assert.Equal(89, player.Frame);
        player.Frame = 30;
        player.Play();
        // Still prepared after the pause, so both host frames count: one video frame on from 30.
        host.RunFrames(2);
        Assert.Equal(31, player.Frame);

        player.Stop();
        Assert.Equal(-1, player.Frame);
        Assert.False(player.IsPrepared);
    }
}
