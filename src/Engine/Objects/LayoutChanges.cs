namespace Engine.Objects;

/// <summary>
/// Counts the changes that may move a UI element: the position, scale where the layout sets it, parent, sibling
/// order, activation and components of objects that carry a layout rectangle, and the UI's own layout
/// properties. Each change is also stamped on the root of the hierarchy it happened in, so the UI lays out again
/// only the canvases under a root that changed since their last pass. A rotation moves no rectangle, so it is
/// not counted. The games of a process share the count, each on its own thread: it is handed out atomically and
/// only grows, so another game's changes only make a canvas lay out again.
/// </summary>
internal static class LayoutChanges
{
    private static long version;
    private static long everywhereAt;

    public static long Version => Volatile.Read(ref version);

    /// <summary>The count at the last change that may concern every hierarchy.</summary>
    public static long EverywhereAt => Volatile.Read(ref everywhereAt);

    /// <summary>Counts a change that may concern every hierarchy: everything is laid out again.</summary>
    public static void Mark()
    {
        var at = Interlocked.Increment(ref version);
        for (var seen = Volatile.Read(ref everywhereAt); seen < at; seen = Volatile.Read(ref everywhereAt))
        {
            if (Interlocked.CompareExchange(ref everywhereAt, at, seen) == seen)
            {
                return;
            }
        }
    }

    /// <summary>Counts a change to <paramref name="obj"/> when it has a layout rectangle.</summary>
    public static void MarkIf(SceneObject? obj)
    {
        if (obj?.LayoutRect is not null)
        {
            MarkUnder(obj);
        }
    }

    /// <summary>Counts a change to a layout property of <paramref name="owner"/>.</summary>
    public static void MarkOn(Component owner)
    {
        if (owner.SceneObject is { } obj)
        {
            MarkUnder(obj);
        }
        else
        {
            Mark();
        }
    }

    /// <summary>Sets a layout property of <paramref name="owner"/>, counting a change only when the value differs.</summary>
    public static void Set<T>(ref T field, T value, Component owner)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkOn(owner);
        }
    }

    /// <summary>The count at the last change in the hierarchy <paramref name="transform"/> belongs to.</summary>
    public static long ChangedAt(Transform transform) => Math.Max(Root(transform).LayoutChangedAt, EverywhereAt);

    private static void MarkUnder(SceneObject obj) => Root(obj.Transform).LayoutChangedAt = Interlocked.Increment(ref version);

    private static Transform Root(Transform transform)
    {
        while (transform.Parent is { } parent)
        {
            transform = parent;
        }

        return transform;
    }
}
