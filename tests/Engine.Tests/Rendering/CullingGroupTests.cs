/*
 * Checks that a culling group reports spheres entering and leaving a camera's view, once per
 * change. The constructor joins camera, group and sphere array, and the group adds its events to a
 * shared list as the host runs frames. Tests clear that list after a first frame when only later
 * changes matter.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Rendering;

public sealed class CullingGroupTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    private readonly List<CullingGroupEvent> events = new();
    /// <summary>
    /// One sphere lies ahead of the camera and one behind it, so only index 0 starts in view.
    /// </summary>
    private readonly BoundingSphere[] spheres = { new(new Vector3(0, 0, 10), 1f), new(new Vector3(0, 0, -10), 1f) };
    private readonly Camera camera;
    private readonly CullingGroup group;

    public CullingGroupTests()
    {
        camera = new SceneObject("Camera").AddComponent<Camera>();
        group = new CullingGroup { TargetCamera = camera, StateChanged = events.Add };
        group.SetBoundingSpheres(spheres);
        group.SetBoundingSphereCount(2);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SphereLeavingView_IsReportedOnce()
    {
        host.RunFrame();
        // The sphere behind gives no event: spheres count as not visible until seen.
        Assert.Equal(new[] { (0, true) }, events.Select(e => (e.Index, e.IsVisible)));
        events.Clear();

        // The group reads this same array, so moving an element is enough and the spheres need not
        // be set again.
        spheres[0].position = new Vector3(500, 0, 10);
        host.RunFrames(5);

        var change = Assert.Single(events);
        Assert.True(change.HasBecomeInvisible);
        Assert.Equal(0, change.Index);
        Assert.False(group.IsVisible(0));
    }

    [Fact]
    public void EraseSwapBack_MovesLastSphereAndItsState()
    {
        // Both spheres are now in view, so the one moved into slot 0 is visible. Had its state
        // been lost in the move, the next frame would report it as newly visible.
        spheres[1].position = new Vector3(0, 0, 20);
        host.RunFrame();
        events.Clear();

        group.EraseSwapBack(0);
        host.RunFrame();

        Assert.Equal(1, group.Count);
        Assert.True(group.IsVisible(0));
        Assert.Empty(events);
    }

    [Fact]
    public void DisabledGroupOrCamera_ReportsNothing()
    {
        group.Enabled = false;
        host.RunFrame();
        Assert.Empty(events);

        group.Enabled = true;
        camera.Enabled = false;
        host.RunFrame();
        Assert.Empty(events);

        camera.Enabled = true;
        host.RunFrame();
        // The event arrives only now, which shows that the disabled frames did not quietly record
        // the sphere as visible.
        Assert.Single(events);
    }

    [Fact]
    public void DisposedGroup_IsNoLongerEvaluated()
    {
        group.Dispose();
        host.RunFrame();
        Assert.Empty(events);
        Assert.Equal(0, RenderingSystem.Of(host).CullingGroupCount);
    }
}
