namespace Engine.Objects;

// Change stamps, so that systems holding copies of world poses (physics) can tell cheaply what moved.
public sealed partial class Transform
{
    private static long lastPoseStamp;
    private static long hierarchyVersion;

    private long worldStampWalkedAt = -1;
    private long keptWorldStamp;

    // A transform's own scale moves neither its world position nor its world rotation, and its own rotation
    // doesn't move its world position: these stamps leave out what doesn't count for each.
    private long positionSetAt;
    private long rotationSetAt;

    /// <summary>The newest pose stamp handed out to any transform; unchanged means nothing moved anywhere.</summary>
    internal static long LatestPoseStamp => lastPoseStamp;

    /// <summary>Counts re-parentings anywhere; unchanged means every parent is where it was.</summary>
    internal static long HierarchyVersion => hierarchyVersion;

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
            // Every local change and every change of parent hands out a new stamp, so while none was handed out
            // anywhere the chain and its stamps are as they were at the last walk.
            if (worldStampWalkedAt == lastPoseStamp)
            {
                return keptWorldStamp;
            }

            var newest = PoseStamp;
            for (var t = Parent; t is not null; t = t.Parent)
            {
                if (t.PoseStamp > newest)
                {
                    newest = t.PoseStamp;
                }
            }

            keptWorldStamp = newest;
            worldStampWalkedAt = lastPoseStamp;
            return newest;
        }
    }

    /// <summary>The newest stamp of what this transform's world position depends on: its local position and everything above.</summary>
    private long PlaceStamp => Math.Max(positionSetAt, Parent!.WorldPoseStamp);

    /// <summary>The newest stamp of what this transform's world rotation depends on: its local rotation and everything above.</summary>
    private long TurnStamp => Math.Max(rotationSetAt, Parent!.WorldPoseStamp);

    private void MarkPoseChanged()
    {
        MarkMoved();
        LayoutChanges.MarkIf(SceneObject);
    }

    private void MarkPositioned()
    {
        MarkPoseChanged();
        positionSetAt = PoseStamp;
    }

    private void MarkTurned()
    {
        // No rectangle is placed by its rotation: not a layout change.
        MarkMoved();
        rotationSetAt = PoseStamp;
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
        PoseStamp = ++lastPoseStamp;
        ReportPoseChanged();
    }

    // A destroyed object leaves its parent without telling anyone, but what is read of its pose changes. Every
    // change of parent detaches first, so the world position and rotation count it here too.
    private void MarkDetached()
    {
        PoseStamp = ++lastPoseStamp;
        (positionSetAt, rotationSetAt) = (PoseStamp, PoseStamp);
    }

    private void MarkParentChanged()
    {
        hierarchyVersion++;
        MarkPoseChanged();
    }
}
