using Engine.Objects;

namespace Engine.UI.Scrolling;

/// <summary>
/// One recycled cell of a <see cref="VirtualListView{TData, TContext}"/>: the view hands it an item to show
/// and, as the list scrolls, its position along the viewport (0 at the start edge, 1 at the end edge).
/// </summary>
public abstract class VirtualListCell<TData, TContext> : Component where TContext : class
{
    /// <summary>The index of the item shown; -1 while unused.</summary>
    public int Index { get; internal set; } = -1;

    /// <summary>The context the view shares with all its cells.</summary>
    public TContext? Context { get; internal set; }

    internal int LayoutStamp { get; set; }

    /// <summary>Shows <paramref name="data"/>; called when the cell takes another item, or on a refresh.</summary>
    public abstract void UpdateContent(TData data);

    /// <summary>Places the cell at <paramref name="position"/> along the viewport.</summary>
    public abstract void UpdatePosition(float position);
}
