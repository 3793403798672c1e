/*
 * Tests how scenes are loaded, activated and unloaded through the scene manager of a host. A scene
 * is a name registered with a builder, and loading runs the builder to create its objects. Direct
 * loads finish within the call, while LoadAsync returns an operation that is completed by running
 * frames, in the order asked for.
 */
using Engine.Objects;
using Engine.Scenes;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Scenes;

public class SceneManagerTests
{
    private static void RegisterScenes(Engine.Hosting.GameHost host, List<string> journal)
    {
        foreach (var name in new[] { "Boot", "Main", "Game" })
        {
            // Each builder makes one root with a Recorder, whose journal lets a test see what
            // happened to objects of a scene that is gone.
            host.Scenes.Register(name, _ => new SceneObject(name + " root").AddComponent<Recorder>().Journal = journal);
        }
    }

    [Fact]
    public void LoadAlone_ReplacesEveryScene_AndNewObjectsGoToTheActiveScene()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        RegisterScenes(host, journal);
        host.Scenes.Load("Boot");
        host.Scenes.Load("Main", SceneLoadKind.Additive);
        // Loading without a kind replaces what is there, so both earlier scenes must go, including
        // the one added beside the first.
        host.Scenes.Load("Game");

        Assert.Equal(new[] { "Game" }, host.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Game", host.Scenes.ActiveScene!.Name);
        Assert.Contains("Boot root:OnDestroy", journal);
        Assert.Equal("Game", new SceneObject("fresh").Scene!.Name);
    }

    [Fact]
    public void LoadAdditive_KeepsTheActiveScene_UntilSetActive()
    {
        using var host = TestHost.Create();
        RegisterScenes(host, new List<string>());
        host.Scenes.Load("Boot");
        host.Scenes.Load("Main", SceneLoadKind.Additive);
        Assert.Equal("Boot", host.Scenes.ActiveScene!.Name);
        // The active scene moves to Main before Boot is unloaded.
        Assert.True(host.Scenes.SetActiveScene("Main"));
        Assert.True(host.Scenes.Unload("Boot"));
        Assert.Equal(new[] { "Main" }, host.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void SceneObjects_AwakeOnlyOnceTheBuilderHasFinished()
    {
        using var host = TestHost.Create();
        var rootsSeen = -1;
        host.Scenes.Register("Two", scene =>
        {
            // OnAwake is assigned after AddComponent returns, so it would be missed if Awake ran
            // inside that call. Two roots seen means the second object existed by then.
            new SceneObject("first").AddComponent<Probe>().OnAwake = () => rootsSeen = scene.RootObjects.Count;
            new SceneObject("second");
        });
        host.Scenes.Load("Two");
        Assert.Equal(2, rootsSeen);
    }

    [Fact]
    public void LoadAsync_CompletesOnTheNextFrame_WithProgressAndCallback()
    {
        using var host = TestHost.Create();
        RegisterScenes(host, new List<string>());
        var operation = host.Scenes.LoadAsync("Main", SceneLoadKind.Additive);
        var completions = 0;
        // Subscribed after LoadAsync has returned, which is early enough because the load waits
        // for the next frame.
        operation.Completed += _ => completions++;
        Assert.False(operation.IsDone);
        Assert.False(host.Scenes.IsLoaded("Main"));

        host.RunFrame();

        Assert.True(operation.IsDone && operation.Succeeded);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(1, completions);
        Assert.True(host.Scenes.IsLoaded("Main"));
    }

    [Fact]
    public void LoadAsync_WithActivationHeld_WaitsAtNinetyPercent_AndHoldsBackLaterOperations()
    {
        using var host = TestHost.Create();
        RegisterScenes(host, new List<string>());
        var held = host.Scenes.LoadAsync("Main", SceneLoadKind.Additive);
        // Set before any frame runs, or the load would complete in the first one.
        held.AllowActivation = false;
        var later = host.Scenes.LoadAsync("Game", SceneLoadKind.Additive);

        host.RunFrames(3);
        Assert.Equal(0.9f, held.Progress);
        Assert.False(held.IsDone || later.IsDone);

        held.AllowActivation = true;
        // A single frame finishes both, the held one first, so the queue does not take a frame per
        // operation.
        host.RunFrame();
        Assert.True(held.IsDone && later.IsDone);
        // Leaves out a scene named "Untitled", so that the order of the two loaded scenes is what
        // is compared.
        Assert.Equal(new[] { "Main", "Game" }, host.Scenes.LoadedScenes.Select(s => s.Name).Where(n => n != "Untitled"));
    }

    [Fact]
    public void LoadingAnUnregisteredScene_LogsAndFails()
    {
        using var host = TestHost.Create();
        using var log = Logging.Log.Capture();
        var operation = host.Scenes.LoadAsync("Nowhere");
        // An unknown name fails within the call, with no frame needed, and the operation is done
        // without having succeeded.
        Assert.True(operation.IsDone);
        Assert.False(operation.Succeeded);
        Assert.Null(host.Scenes.Load("Nowhere"));
        // One entry from LoadAsync and one from Load.
        Assert.Equal(2, log.Count("Scene 'Nowhere' couldn't be loaded"));
    }

    private sealed class Probe : Component
    {
        public Action? OnAwake { get; set; }

        protected override void Awake() => OnAwake?.Invoke();
    }
}
