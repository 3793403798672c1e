/*
 * Checks which host GameHost reports as running, as seen from inside a component's Update. Each
 * test puts a probe component into a host's scene, runs one frame and reads back what the probe
 * stored.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Hosting;

/// <summary>A frame's code reaches the host running the frame, on whichever thread it runs, and only while it runs.</summary>
public sealed class FramingHostTests
{
    [Fact]
    public void AFrameRunOnAThreadWithoutTheHostsFlow_StillReachesItsHost_AndTheThreadHasNoneAfterwards()
    {
        using var host = TestHost.Create();
        var asker = new SceneObject("Asker").AddComponent<Asker>();
        GameHost? afterwards = null;
        var thread = new Thread(() =>
        {
            host.RunFrame();
            afterwards = GameHost.Running;
        });
        // With flow suppressed, the new thread starts without this thread's execution context, so
        // a host seen there can only have been made known by RunFrame itself.
        using (ExecutionContext.SuppressFlow())
        {
            thread.Start();
        }

        thread.Join();

        Assert.Same(host, asker.Seen);
        Assert.Null(afterwards);
    }

    [Fact]
    public void AHostDisposedInItsOwnFrame_IsNoLongerRunning_ForTheRestOfIt()
    {
        var host = TestHost.Create();
        var quitter = new SceneObject("Quitter").AddComponent<Quitter>();

        host.RunFrame();

        Assert.True(quitter.RanBeforeDispose);
        Assert.False(quitter.RunningAfterDispose);
        Assert.False(GameHost.IsRunning);
    }

    private sealed class Asker : Component
    {
        public GameHost? Seen { get; private set; }

        protected override void Update() => Seen = GameHost.Running;
    }

    private sealed class Quitter : Component
    {
        public bool RanBeforeDispose { get; private set; }

        /// <summary>
        /// Starts as true, so the test's check for false passes only if Update got past Dispose and
        /// wrote the answer.
        /// </summary>
        public bool RunningAfterDispose { get; private set; } = true;

        protected override void Update()
        {
            RanBeforeDispose = GameHost.IsRunning;
            GameHost.Current.Dispose();
            RunningAfterDispose = GameHost.IsRunning;
        }
    }
}
