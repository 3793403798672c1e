namespace Engine.Objects;

/// <summary>Told when a watched transform, or one above it, changes its local pose or its parent.</summary>
internal interface IPoseWatcher
{
    void OnPoseChanged(Transform moved);
}

// Watches for systems that keep copies of world poses (the physics' static shapes): each transform counts the
// watched items in its subtree, so a pose change is reported only where something below is watched, and a
// system never has to scan all it keeps to find what moved.
public sealed partial class Transform
{
    private IPoseWatcher? watcher;
    private int watchedBelow;

    /// <summary>Whether anything on this transform or below it is watched.</summary>
    internal bool IsWatched => watchedBelow > 0;

    /// <summary>The watcher's own mark, so that it can take a transform reported twice only once.</summary>
    internal int WatchMark { get; set; }

    /// <summary>
    /// Counts <paramref name="count"/> more watched items (fewer when negative) on this transform for
    /// <paramref name="by"/>: it and every transform above report their pose changes while any item below is watched.
    /// </summary>
    internal void Watch(IPoseWatcher by, int count)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            t.watchedBelow += count;
            t.watcher = t.watchedBelow > 0 ? by : null;
        }
    }

    private void ReportPoseChanged()
    {
        if (watchedBelow > 0)
        {
            watcher!.OnPoseChanged(this);
        }
    }
}
