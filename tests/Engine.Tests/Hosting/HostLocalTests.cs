/*
 * Checks that a HostLocal value belongs to the running host, and that a host belongs to the thread
 * and async flow that made it. The tests share the static Notes slot, yet each sees only the list
 * of its own host. Watcher reports its destruction through the log, where the disposal test can
 * find it.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Hosting;

public sealed class HostLocalTests
{
    private static readonly HostLocal<List<string>> Notes = new(static () => new List<string>());

    [Fact]
    public void AValue_IsMadeInTheRunningHostAtItsFirstUse_AndForgottenWithIt()
    {
        // With no host running the two accessors differ: Value throws, while ValueIfMade answers
        // null.
        Assert.Throws<InvalidOperationException>(() => Notes.Value);
        Assert.Null(Notes.ValueIfMade);

        List<string> first;
        using (TestHost.Create())
        {
            Assert.Null(Notes.ValueIfMade);
            first = Notes.Value;
            first.Add("first game");
            Assert.Same(first, Notes.ValueIfMade);
        }

        using var next = TestHost.Create();
        Assert.Empty(Notes.Value);
        Assert.NotSame(first, Notes.Value);
    }

    [Fact]
    public void EachThread_HasItsOwnHost_AndItsOwnValues()
    {
        var answers = new (GameHost Host, string Note)[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var host = TestHost.Create();
            Notes.Value.Add("game " + i);
            // The pause makes it likely that both hosts are alive together, so a list shared by
            // mistake would show as "game 0,game 1" in an answer.
            Thread.Sleep(20);
            answers[i] = (GameHost.Current, string.Join(",", Notes.Value));
        })).ToArray();
        using (ExecutionContext.SuppressFlow())
        {
            Array.ForEach(threads, t => t.Start());
        }

        Array.ForEach(threads, t => t.Join());

        Assert.NotSame(answers[0].Host, answers[1].Host);
        Assert.Equal(["game 0", "game 1"], answers.Select(a => a.Note));
        Assert.False(GameHost.IsRunning);
    }

    [Fact]
    public async Task AHost_IsTheCurrentOneOfItsAsyncWork_AndASecondOnTheSameThreadIsRefused()
    {
        using var host = TestHost.Create();
        // Task.Run carries the caller's execution context to a pool thread, so Current has to give
        // the same host there.
        var seen = await Task.Run(() => GameHost.Current);

        Assert.Same(host, seen);
        var refused = Assert.Throws<InvalidOperationException>(() => TestHost.Create());
        Assert.Contains("already running on this thread", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Dispose_UnloadsTheScenes_SoTheirObjectsHearTheirDestroy()
    {
        var host = TestHost.Create();
        host.Scenes.Register("Level", scene => new SceneObject("Watcher").AddComponent<Watcher>());
        host.Scenes.Load("Level");
        using var log = Log.Capture();

        host.Dispose();

        Assert.True(log.Contains("Watcher destroyed"));
        Assert.False(GameHost.IsRunning);
    }

    private sealed class Watcher : Component
    {
        protected override void OnDestroy() => Log.Info("Watcher destroyed");
    }
}
