namespace Engine.Objects;

/// <summary>
/// Counts the changes that may move a UI element: the pose, parent, sibling order, activation and components of
/// objects that carry a layout rectangle, and the UI's own layout properties. The UI lays its canvases out
/// again only when the count has grown since its last pass.
/// </summary>
internal static class LayoutChanges
{
    public static long Version { get; private set; }

    public static void Mark() => Version++;

    /// <summary>Counts a change to <paramref name="obj"/> when it has a layout rectangle.</summary>
    public static void MarkIf(SceneObject? obj)
    {
        if (obj?.LayoutRect is not null)
        {
            Version++;
        }
    }

    /// <summary>Sets a layout property, counting a change only when the value differs.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }
}
