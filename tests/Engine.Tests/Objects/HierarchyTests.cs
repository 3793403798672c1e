/*
 * Checks the tree of scene objects: reparenting, sibling order, lookups by path and by component,
 * and what survives a scene load. Each test makes a host first and then builds a small tree,
 * through the parent argument of the constructor or through SetParent. Marked and Other are empty
 * components that serve as lookup targets, and IMarker lets a lookup ask for an interface.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Objects;

public class HierarchyTests
{
    private interface IMarker
    {
    }

    private sealed class Marked : Component, IMarker
    {
    }

    private sealed class Other : Component
    {
    }

    [Fact]
    public void SetParent_KeepsTheWorldPose_OrTheLocalPose()
    {
        using var host = TestHost.Create();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // The parent is both moved and turned, so the world and local poses of a child differ and
        // mixing them up would show.
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var kept = new SceneObject("kept");
        kept.Transform.Position = new Vector3(1, 2, 3);
        var local = new SceneObject("local");
        local.Transform.Position = new Vector3(1, 2, 3);

        kept.Transform.SetParent(parent.Transform, worldPositionStays: true);
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);

        AssertNear(new Vector3(1, 2, 3), kept.Transform.Position);
        // The local position is stored as given and can be compared exactly. World positions pass
        // through the parent's rotation and pick up rounding, hence AssertNear.
        Assert.Equal(new Vector3(1, 2, 3), local.Transform.LocalPosition);
        // 90 degrees about Y turns +X local into -Z world.
        AssertNear(new Vector3(10 + 3, 2, -1), local.Transform.Position);
    }

    /// <summary>
    /// Rooms of 0 and 1 are smaller than the two children already there, and 8 is more than the
    /// final five. In each case reserving must neither drop a child nor add an empty place.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(8)]
    public void ReservingRoomForChildren_LeavesThoseThereAsTheyAre_AndLaterOnesComeAfter(int room)
    {
        using var host = TestHost.Create();
        var parent = new SceneObject("parent").Transform;
        _ = new SceneObject("a", parent);
        _ = new SceneObject("b", parent);

        parent.ReserveChildren(room);
        foreach (var name in new[] { "c", "d", "e" })
        {
            new SceneObject(name).Transform.SetParent(parent, worldPositionStays: false);
        }

        Assert.Equal(["a", "b", "c", "d", "e"], parent.Children.Select(child => child.SceneObject.Name));
        Assert.Equal(4, parent.Find("e")!.GetSiblingIndex());
    }

    [Fact]
    public void SetParent_UnderItsOwnChild_IsRefused()
    {
        using var host = TestHost.Create();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        // This move would close a loop, and a walk up to the root would then never end.
        Assert.Throws<ArgumentException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void Lookups_FollowDepthFirstOrder_AndTheInactiveSwitch()
    {
        using var host = TestHost.Create();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var a1 = new SceneObject("a1", a.Transform);
        var b = new SceneObject("b", root.Transform);
        var first = a1.AddComponent<Marked>();
        var second = b.AddComponent<Marked>();
        // This also makes a1 inactive in the hierarchy, although its own flag is untouched, so its
        // component is found only when inactive objects are included.
        a.SetActive(false);

        Assert.Same(second, root.GetComponentInChildren<IMarker>());
        Assert.Same(first, root.GetComponentInChildren<IMarker>(includeInactive: true));
        // Depth-first order goes through a and down to a1 before b. A search level by level would
        // give b's component first, as b is nearer the root.
        Assert.Equal(new IMarker[] { first, second }, root.GetComponentsInChildren<IMarker>(includeInactive: true));
        Assert.Same(second, SceneObject.FindObjectOfType<Marked>());
        Assert.Null(SceneObject.FindObjectOfType<Other>());
        Assert.Same(root.Transform, a1.Transform.Root);
        // Find takes a path that starts below the object it is called on, FindDescendant takes a
        // bare name at any depth, and Path includes the root's own name.
        Assert.Same(a1.Transform, root.Transform.Find("a/a1"));
        Assert.Same(a1.Transform, root.Transform.FindDescendant("a1"));
        Assert.Equal("root/a/a1", a1.Path);
    }

    /// <summary>
    /// An empty path has no parts to follow, so it ends at the starting object. "a1" alone gives
    /// null because a1 is a grandchild, and "a/a1x" gives null because a1x hangs under the root.
    /// </summary>
    [Theory]
    [InlineData("a/a1", "a1")]
    [InlineData("/a//a1/", "a1")]
    [InlineData("", "root")]
    [InlineData("a", "a")]
    [InlineData("a/a", null)]
    [InlineData("a/a1x", null)]
    [InlineData("a1", null)]
    public void Find_FollowsThePathByNames_PassingOverEmptyParts(string path, string? expected)
    {
        using var host = TestHost.Create();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        _ = new SceneObject("a1", a.Transform);
        _ = new SceneObject("a1x", root.Transform);

        Assert.Equal(expected, root.Transform.Find(path)?.SceneObject.Name);
    }

    [Fact]
    public void GetComponentInParent_FindsTheNearest()
    {
        using var host = TestHost.Create();
        var root = new SceneObject("root");
        var top = root.AddComponent<Marked>();
        var middle = new SceneObject("middle", root.Transform);
        var near = middle.AddComponent<Marked>();
        var leaf = new SceneObject("leaf", middle.Transform);
        Assert.Same(near, leaf.GetComponentInParent<Marked>());
        // The search starts at the object itself: root has no parent and still finds its own
        // component.
        Assert.Same(top, root.GetComponentInParent<IMarker>());
    }

    [Fact]
    public void KeptObjects_SurviveASingleLoad()
    {
        using var host = TestHost.Create();
        host.Scenes.Register("one", _ => new SceneObject("in one"));
        host.Scenes.Register("two", _ => new SceneObject("in two"));
        host.Scenes.Load("one");
        var kept = new SceneObject("kept");
        host.Scenes.KeepAcrossLoads(kept);
        // Taken before the next load, because afterwards the active scene is a different one and
        // no longer leads to this object.
        var dropped = host.Scenes.ActiveScene!.RootObjects[0];

        host.Scenes.Load("two");

        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        // Surviving objects are moved to a scene of their own, and not into the newly loaded one.
        Assert.Equal(Engine.Scenes.SceneManager.KeptSceneName, kept.Scene!.Name);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
