/*
 * Checks when component callbacks come and in what order, how destruction is put off or done at
 * once, and how templates are built. Most tests attach a Recorder, whose Journal lists callbacks
 * as "name:Callback", then run frames and compare the entries. Where several objects take part
 * they share one journal, so the order between them can be read too.
 */
using Engine.Objects;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Objects;

public class LifecycleTests
{
    [Fact]
    public void AddComponent_OnActiveObject_AwakesAndEnablesAtOnce_AndStartsBeforeTheFirstUpdate()
    {
        using var host = TestHost.Create();
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        // No frame has run yet, so both entries come from AddComponent itself.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, recorder.Journal);

        host.RunFrames(2);

        // FixedUpdate entries are left out because fixed steps need not come exactly once a frame.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate" },
            recorder.Journal.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void InactiveParent_HoldsBackAwake_UntilTheHierarchyBecomesActive()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        // Setting the journal after AddComponent loses no entry here, because the inactive parent
        // still holds Awake back.
        child.AddComponent<Recorder>().Journal = journal;

        host.RunFrame();
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "child:Awake", "child:OnEnable" }, journal);

        parent.SetActive(false);
        Assert.Equal("child:OnDisable", journal[^1]);
        // Switching the parent off does not touch the child's own flag, so the child comes back
        // when the parent does.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void DisabledComponent_GetsNoHandlers_AndStartsWhenFirstEnabled()
    {
        using var host = TestHost.Create();
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        // Disabled before the first frame, so Start has not run yet and has to wait until the
        // component is enabled again.
        recorder.Enabled = false;
        host.RunFrames(2);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:OnDisable" }, recorder.Journal);

        recorder.Enabled = true;
        host.RunFrame();
        // Skips the three entries already checked above, leaving only what followed the second
        // enabling.
        Assert.Equal(new[] { "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate" },
            recorder.Journal.Skip(3).Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Destroy_IsDeferredToTheEndOfTheFrame_IdempotentAndTakesTheChildren()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        parent.AddComponent<Recorder>().Journal = journal;
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent<Recorder>().Journal = journal;
        host.RunFrame();
        journal.Clear();

        SceneObject.Destroy(parent);
        // The second request for the same object must add nothing, which the single OnDestroy
        // entry below confirms.
        SceneObject.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        host.RunFrame();

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(SceneObject.IsAlive(child));
        Assert.Equal(1, journal.Count(e => e == "parent:OnDestroy"));
        // The whole tree is disabled before the first OnDestroy, with the parent ahead of its
        // child in both rounds. The filter "OnD" matches OnDisable as well as OnDestroy.
        Assert.Equal(new[] { "parent:OnDisable", "child:OnDisable", "parent:OnDestroy", "child:OnDestroy" },
            journal.Where(e => e.Contains("OnD")));
        Assert.DoesNotContain(host.Scenes.ActiveScene!.RootObjects, o => o == parent);
    }

    [Fact]
    public void Destroy_WithADelay_WaitsThatManyScaledSeconds()
    {
        using var host = TestHost.Create();
        var obj = new SceneObject("timed");
        SceneObject.Destroy(obj, 0.5f);
        // The delay runs out between the 29th and the 31st frame. Leaving the frame between them
        // unchecked keeps float rounding from deciding the test.
        host.RunFrames(29);
        Assert.False(obj.IsDestroyed);
        host.RunFrames(2);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void DestroyComponent_RemovesOnlyThatComponent()
    {
        using var host = TestHost.Create();
        var obj = new SceneObject("a");
        var recorder = obj.AddComponent<Recorder>();
        Component.Destroy(recorder);
        host.RunFrame();
        Assert.True(recorder.IsDestroyed);
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.False(obj.IsDestroyed);
        Assert.Equal("a:OnDestroy", recorder.Journal[^1]);
    }

    [Fact]
    public void Template_BuildsTheWholeHierarchyBeforeAnythingAwakes()
    {
        using var host = TestHost.Create();
        var seen = new List<string>();
        host.Templates.Register("rig", root =>
        {
            // The counter is added before the two children exist. Seeing both in Awake shows that
            // waking waits until the builder has finished, which is also why Seen can still be set
            // here in time.
            root.AddComponent<ChildCounter>().Seen = seen;
            new SceneObject("hook", root.Transform);
            new SceneObject("rope", root.Transform);
        });

        var rig = host.Templates.Instantiate("rig", new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity)!;

        Assert.Equal(new[] { "children:2" }, seen);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), rig.Transform.Position);
        Assert.NotNull(rig.Transform.Find("rope"));
    }

    [Fact]
    public void Template_Unknown_LogsAndReturnsNull()
    {
        using var host = TestHost.Create();
        using var log = Logging.Log.Capture();
        Assert.Null(host.Templates.Instantiate("missing"));
        Assert.True(log.Contains("Template 'missing'", Logging.LogLevel.Error));
    }

    [Fact]
    public void DestroyImmediate_InAwake_StopsTheObjectsWake_AndLeavesItsSiblingsToWake()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        // With the parent inactive the whole tree can be set up asleep, and the one SetActive
        // below then wakes it in a single pass.
        parent.SetActive(false);
        new SceneObject("first", parent.Transform).AddComponent<Recorder>().Journal = journal;
        var doomed = new SceneObject("doomed", parent.Transform);
        // Added before the Recorder so that its Awake comes first. The Recorder beside it and the
        // one on the inner child must then never wake.
        doomed.AddComponent<SelfDestroyer>();
        doomed.AddComponent<Recorder>().Journal = journal;
        new SceneObject("inner", doomed.Transform).AddComponent<Recorder>().Journal = journal;
        new SceneObject("last", parent.Transform).AddComponent<Recorder>().Journal = journal;

        parent.SetActive(true);
        host.RunFrame();

        Assert.True(doomed.IsDestroyed);
        Assert.DoesNotContain(journal, e => e.StartsWith("doomed:", StringComparison.Ordinal) || e.StartsWith("inner:", StringComparison.Ordinal));
        Assert.Contains("last:Start", journal);
        // Destroying doomed shortens the child list while the parent is still waking its children.
        // The sibling after it must be neither skipped nor lost.
        Assert.Equal(new[] { "first", "last" }, parent.Transform.Children.Select(c => c.SceneObject.Name));
    }

    private sealed class SelfDestroyer : Component
    {
        /// <summary>
        /// Unlike Destroy, this removes the object within the call, while its own components are
        /// still being woken.
        /// </summary>
        protected override void Awake() => SceneObject.DestroyImmediate(SceneObject);
    }

    private sealed class ChildCounter : Component
    {
        public List<string> Seen { get; set; } = new();

        /// <summary>
        /// Records how many children are present at the moment of waking, which later additions
        /// cannot alter.
        /// </summary>
        protected override void Awake() => Seen.Add("children:" + Transform.ChildCount);
    }
}
