/*
 * Checks the world poses, stamps and point conversions of Transform against a plain recursive
 * computation from the local poses. The tests build a chain of objects, read it once so that
 * values are kept, change something, and compare the next read with the Afresh helpers. The first
 * read matters: without it nothing kept could be out of date, and the comparison would prove
 * little. Where the sign of a zero or a NaN counts, the comparison goes through Bits.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Objects;

/// <summary>A world pose read once is kept; whatever changes on the way to the root must show in the next read.</summary>
public class WorldPoseTests
{
    /// <summary>
    /// Each name needs a case of the same spelling in the test's switch. A name without one changes
    /// nothing, and the test would pass without testing it.
    /// </summary>
    private static readonly string[] ChangeNames =
    [
        "root moves", "root turns", "parent scales", "child moves", "child turns", "child scales", "parent changes",
        "parent is destroyed", "child changes parent", "child moves to another parent and back",
    ];

    // Each change read back apart (Position, then Rotation) and together (GetPositionAndRotation).
    public static TheoryData<string, bool> Changes
    {
        get
        {
            // Two rows for each name, so the ten names give twenty cases.
            var data = new TheoryData<string, bool>();
            foreach (var change in ChangeNames)
            {
                data.Add(change, false);
                data.Add(change, true);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeAbove_ShowsInTheNextRead_ExactlyAsComputedAfresh(string change, bool readTogether)
    {
        using var host = TestHost.Create();
        var (root, parent, child) = Chain();
        var other = new SceneObject("other");
        // Set away from the origin, so that a pose kept from the old parent can't pass for one
        // under this object.
        other.Transform.LocalPosition = new Vector3(-7, 0, 0);

        // Read, so that the poses are kept.
        _ = (child.Transform.Position, child.Transform.Rotation, parent.Transform.Position, parent.Transform.Rotation);

        switch (change)
        {
            case "root moves": root.Transform.LocalPosition += new Vector3(0, 0, 10); break;
            case "root turns": root.Transform.LocalRotation = Rotations.Euler(0, 90, 0); break;
            case "parent scales": parent.Transform.LocalScale = new Vector3(2, 2, 2); break;
            case "child moves": child.Transform.LocalPosition = new Vector3(3, 3, 3); break;
            case "child turns": child.Transform.LocalRotation = Rotations.Euler(0, -70, 20); break;
            case "child scales": child.Transform.LocalScale = new Vector3(4, 1, 2); break;
            // With worldPositionStays false the local pose is kept, so it is the world pose that
            // has to change.
            case "child changes parent": child.Transform.SetParent(other.Transform, worldPositionStays: false); break;
            case "child moves to another parent and back":
                child.Transform.SetParent(other.Transform, worldPositionStays: false);
                // Read under the other parent, so that this pose is the one kept. Going back must
                // drop it, although the parent is then the same as at the first read.
                _ = (child.Transform.Position, child.Transform.Rotation);
                child.Transform.SetParent(parent.Transform, worldPositionStays: false);
                break;
            case "parent changes": parent.Transform.SetParent(other.Transform, worldPositionStays: false); break;
            case "parent is destroyed":
                SceneObject.Destroy(parent);
                // The destruction gets a frame to take effect; the reads must then agree with
                // whatever parent the child has left.
                host.RunFrame();
                break;
        }

        if (readTogether)
        {
            // Here the combined read is the first after the change and has to do the refreshing
            // itself. The separate reads further down then check what it left behind.
            child.Transform.GetPositionAndRotation(out var position, out var rotation);
            Assert.Equal(Afresh(child.Transform), position);
            Assert.Equal(AfreshRotation(child.Transform), rotation);
            root.Transform.GetPositionAndRotation(out var rootPosition, out var rootRotation);
            // The root has no parent, so its world pose must equal its local pose.
            Assert.Equal((root.Transform.LocalPosition, root.Transform.LocalRotation), (rootPosition, rootRotation));
        }

        Assert.Equal(Afresh(child.Transform), child.Transform.Position);
        Assert.Equal(AfreshRotation(child.Transform), child.Transform.Rotation);
    }

    [Fact]
    public void AnUnchangedChain_ReadsTheSamePose()
    {
        using var host = TestHost.Create();
        var root = new SceneObject("root");
        root.Transform.LocalRotation = Rotations.Euler(0, 30, 0);
        var child = new SceneObject("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var first = child.Transform.Position;

        // A move elsewhere leaves the child's chain as it was.
        new SceneObject("elsewhere").Transform.LocalPosition = Vector3.One;

        Assert.Equal(first, child.Transform.Position);
        Assert.Equal(Afresh(child.Transform), child.Transform.Position);
    }

    /// <summary>
    /// The stamp lets a caller notice a changed world pose by comparing numbers. An unrelated move
    /// must leave it alone, a change of scale above must raise it, and reading it again must not.
    /// </summary>
    [Fact]
    public void TheWorldStamp_GrowsWithAChangeAnywhereAbove_AndOnlyThen()
    {
        using var host = TestHost.Create();
        var (root, parent, child) = Chain();
        var seen = child.Transform.WorldPoseStamp;

        new SceneObject("elsewhere").Transform.LocalPosition = Vector3.One;
        Assert.Equal(seen, child.Transform.WorldPoseStamp);

        root.Transform.LocalScale = new Vector3(2, 2, 2);
        var afterRoot = child.Transform.WorldPoseStamp;
        Assert.True(afterRoot > seen);
        Assert.Equal(afterRoot, child.Transform.WorldPoseStamp);

        // No local pose changes here; the root merely drops out of the chain, and that must raise
        // the child's stamp as well.
        parent.Transform.SetParent(null, worldPositionStays: false);
        Assert.True(child.Transform.WorldPoseStamp > afterRoot);
    }

    /// <summary>
    /// The root (0), a level above the early read of level 3 (2), and the one just above the leaf
    /// (5). Values must stay below 6, as the test also turns the level after the given one.
    /// </summary>
    public static TheoryData<int> TurnedLevels => new() { 0, 2, 5 };

    [Theory]
    [MemberData(nameof(TurnedLevels))]
    public void ATurnUpADeepChain_ShowsAtEveryLevel_WhicheverIsReadFirst(int turned)
    {
        using var host = TestHost.Create();
        var chain = new Transform[7];
        for (var i = 0; i < chain.Length; i++)
        {
            chain[i] = new SceneObject($"level {i}", i == 0 ? null : chain[i - 1]).Transform;
            // Each level gets a different turn, for example (6, 12, -14) at level 2, so a level
            // left out or applied twice shows in the result.
            chain[i].LocalRotation = Rotations.Euler(3f * i, 10f + i, -7f * i);
        }

        var leaf = chain[^1];
        // Keeps rotations at the leaf and in the middle of the chain before the turn, so that both
        // can go stale.
        _ = (leaf.Rotation, chain[3].Rotation);

        chain[turned].LocalRotation = Rotations.Euler(-25, 40, 12);

        // The leaf read first brings the levels above it up to date on its way down; each must read as afresh.
        Assert.Equal(AfreshRotation(leaf), leaf.Rotation);
        for (var i = chain.Length - 1; i >= 0; i--)
        {
            Assert.Equal(AfreshRotation(chain[i]), chain[i].Rotation);
        }

        // A second turn, made when each level has just been refreshed, must be noticed again. With
        // 5 as the first level turned, this one is the leaf itself.
        chain[turned + 1].LocalRotation = Rotations.Euler(8, -3, 60);
        Assert.Equal(AfreshRotation(chain[turned + 1]), chain[turned + 1].Rotation);
        Assert.Equal(AfreshRotation(leaf), leaf.Rotation);
    }

    /// <summary>
    /// The names must match the cases of the switch below, for an unknown name would leave the
    /// chain unchanged.
    /// </summary>
    public static TheoryData<string> Turns => new()
    {
        "root turns", "parent turns", "parent scales", "parent scales back to one", "child turns",
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void AWorldPointTakenDownTheChain_FollowsATurnOrScale_ExactlyAsComputedAfresh(string change)
    {
        using var host = TestHost.Create();
        var (root, parent, child) = Chain();
        // An uneven scale makes a forgotten division visible and gives "parent scales back to one"
        // something to return from.
        parent.Transform.LocalScale = new Vector3(1, 3, 1);
        var point = new Vector3(-2.5f, 7, 0.25f);

        // Taken down once, so that each level keeps what it can.
        _ = child.Transform.InverseTransformPoint(point);

        switch (change)
        {
            case "root turns": root.Transform.LocalRotation = Rotations.Euler(0, 90, 0); break;
            case "parent turns": parent.Transform.LocalRotation = Rotations.Euler(30, -60, 5); break;
            case "parent scales": parent.Transform.LocalScale = new Vector3(2, 0.5f, 4); break;
            case "parent scales back to one": parent.Transform.LocalScale = Vector3.One; break;
            case "child turns": child.Transform.LocalRotation = Rotations.Euler(-40, 10, 0); break;
        }

        var taken = child.Transform.InverseTransformPoint(point);
        var afresh = AfreshInverse(child.Transform, point);
        Assert.Equal(Bits(afresh), Bits(taken));
        // Setting a world position takes the point into the parent's space, so the local position
        // must match the parent's inverse to the last bit.
        child.Transform.Position = point;
        Assert.Equal(Bits(AfreshInverse(parent.Transform, point)), Bits(child.Transform.LocalPosition));
    }

    /// <summary>
    /// Values on which skipping a step can show. Adding zero turns -0 into 0, and a full rotation
    /// multiplies infinity or NaN by zero, which spreads NaN to other components. 1e-45f rounds to
    /// the smallest positive float.
    /// </summary>
    public static TheoryData<float, float, float> PlainPoints => new()
    {
        { 1.5f, -2.25f, 1e-30f },
        { 0f, 3f, 4f },
        { -0f, 3f, -4f },
        { 2f, float.PositiveInfinity, 1f },
        { float.NaN, 1f, 1f },
        { 1e-45f, 1f, 1f },
        { -0f, -0f, -0f },
    };

    [Theory]
    [MemberData(nameof(PlainPoints))]
    public void APointThroughPlainContainers_LandsExactlyWhereTheFullStepsPutIt(float x, float y, float z)
    {
        using var host = TestHost.Create();
        var (root, parent, child) = Chain();
        var container = new SceneObject("container", root.Transform).Transform;
        var inner = new SceneObject("inner", container).Transform;
        // Puts two containers without a pose of their own between the turned root and the parent,
        // so the point passes through plain and posed levels in one chain.
        parent.Transform.SetParent(inner, worldPositionStays: false);
        var moved = new SceneObject("moved", child.Transform).Transform;
        // Moved away and back, so the position is zero again after having been something else; the
        // result must not depend on that.
        moved.LocalPosition = new Vector3(1, 0, 0);
        moved.LocalPosition = Vector3.Zero;
        // A chain in which no level has a pose, so that the root is plain too.
        var plainChain = new SceneObject("plain leaf", new SceneObject("plain root").Transform).Transform;
        var point = new Vector3(x, y, z);

        foreach (var t in new[] { moved, plainChain })
        {
            Assert.Equal(Bits(AfreshPoint(t, point)), Bits(t.TransformPoint(point)));
            Assert.Equal(Bits(AfreshInverse(t, point)), Bits(t.InverseTransformPoint(point)));
        }
    }

    // A turned and moved root, parent and child.
    private static (SceneObject Root, SceneObject Parent, SceneObject Child) Chain()
    {
        // Scales stay at their defaults here; a test that needs another scale sets it itself.
        var root = new SceneObject("root");
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        root.Transform.LocalRotation = Rotations.Euler(10, 20, 30);
        var parent = new SceneObject("parent", root.Transform);
        parent.Transform.LocalPosition = new Vector3(0.5f, -1, 4);
        parent.Transform.LocalRotation = Rotations.Euler(0, 45, 0);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(2, 0, 1);
        child.Transform.LocalRotation = Rotations.Euler(5, 0, 15);
        return (root, parent, child);
    }

    // The world pose by the local poses alone, as the transform computed it before it kept them.
    private static Vector3 Afresh(Transform t) => t.Parent is null ? t.LocalPosition : t.Parent.TransformPoint(t.LocalPosition);

    // A local point in world space, each level applying its whole pose.
    private static Vector3 AfreshPoint(Transform t, Vector3 local)
    {
        // Scale first, then turn, then move. Without a turn, the point (1, 1, 1) under scale (1,
        // 3, 1) and position (0.5, -1, 4) becomes (1.5, 2, 5).
        var inParent = t.LocalPosition + Vector3.Transform(local * t.LocalScale, t.LocalRotation);
        return t.Parent is null ? inParent : AfreshPoint(t.Parent, inParent);
    }

    /// <summary>
    /// The parent's rotation stands on the left because the right-hand one is applied first.
    /// Normalizing at each level below the root is part of the expected result, since the tests
    /// compare exactly and another rounding would fail them.
    /// </summary>
    private static Quaternion AfreshRotation(Transform t) =>
        t.Parent is null ? t.LocalRotation : Quaternion.Normalize(AfreshRotation(t.Parent) * t.LocalRotation);

    // A world point in a transform's space, each level undoing its pose, as the transform did before it kept anything.
    private static Vector3 AfreshInverse(Transform t, Vector3 world)
    {
        // Recurses up to the root first, so the levels are undone from the top down.
        var inParent = t.Parent is null ? world : AfreshInverse(t.Parent, world);
        // The steps of AfreshPoint in reverse: move, turn, scale, so its (1.5, 2, 5) comes back to
        // (1, 1, 1). A scale of zero would divide by zero, so the tests use other scales.
        return Vector3.Transform(inParent - t.LocalPosition, Quaternion.Inverse(t.LocalRotation)) / t.LocalScale;
    }

    /// <summary>
    /// Float equality takes 0 and -0 as the same; their bits differ (0 against int.MinValue). NaN
    /// values are likewise compared by their exact bits.
    /// </summary>
    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
}
