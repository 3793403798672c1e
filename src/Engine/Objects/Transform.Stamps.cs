namespace Engine.Objects;

// Change stamps, so that systems holding copies of world poses (physics) can tell cheaply what moved. Shared by
// the games of a process, each on its own thread: handed out atomically, they only grow, so a stamp no greater
// than one seen before still means nothing changed since (another game's changes only make a system look again).
public sealed partial class Transform
{
    private static long lastPoseStamp;
    private static long hierarchyVersion;
    private static long orderVersion;

    /// <summary>The newest pose stamp handed out to any transform; unchanged means nothing moved anywhere.</summary>
    internal static long LatestPoseStamp => Volatile.Read(ref lastPoseStamp);

    /// <summary>Counts re-parentings anywhere; unchanged means every parent is where it was.</summary>
    internal static long HierarchyVersion => Volatile.Read(ref hierarchyVersion);

    /// <summary>
    /// Counts re-parentings, sibling moves and moves to the kept scene anywhere; unchanged means any two objects
    /// come in the hierarchy order they came in before. Adding or removing an object shifts indices but keeps
    /// the order of the others, so it isn't counted.
    /// </summary>
    internal static long OrderVersion => Volatile.Read(ref orderVersion);

    internal static void MarkOrderChanged() => Interlocked.Increment(ref orderVersion);

    /// <summary>Stamp of this transform's last local pose or parent change; stamps only grow.</summary>
    internal long PoseStamp { get; private set; }

    /// <summary>On a root: the layout change count at the last change anywhere in its hierarchy.</summary>
    internal long LayoutChangedAt { get; set; }

    /// <summary>
    /// The newest stamp on the way to the root. A world pose can only change through a local change somewhere on
    /// that path, so a value no greater than one seen before means the world pose is the one seen then.
    /// </summary>
    internal long WorldPoseStamp
    {
        get
        {
            var newest = PoseStamp;
            for (var t = Parent; t is not null; t = t.Parent)
            {
                if (t.PoseStamp > newest)
                {
                    newest = t.PoseStamp;
                }
            }

            return newest;
        }
    }

    private void MarkPoseChanged()
    {
        MarkMoved();
        LayoutChanges.MarkIf(SceneObject);
    }

    // Only a screen canvas has its scale set by the layout.
    private void MarkScaled()
    {
        MarkMoved();
        if (SceneObject.LayoutRect is { LaysOutScale: true })
        {
            LayoutChanges.MarkIf(SceneObject);
        }
    }

    private void MarkMoved()
    {
        PoseStamp = Interlocked.Increment(ref lastPoseStamp);
        ReportPoseChanged();
    }

    // A destroyed object leaves its parent without telling anyone, but what is read of its pose changes.
    private void MarkDetached() => PoseStamp = Interlocked.Increment(ref lastPoseStamp);

    private void MarkParentChanged()
    {
        Interlocked.Increment(ref hierarchyVersion);
        Interlocked.Increment(ref orderVersion);
        MarkPoseChanged();
    }
}
