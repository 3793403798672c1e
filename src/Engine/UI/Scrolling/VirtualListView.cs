using Engine.Logging;
using Engine.Objects;

namespace Engine.UI.Scrolling;

/// <summary>
/// A list that shows many items with a few recycled cells. At scroll position s (in items) item i sits at
/// (i - s) x <see cref="CellInterval"/> + <see cref="ScrollOffset"/> along the viewport; only items whose place
/// lies within 0 and 1 have a cell. Cells come from the template <see cref="CellTemplate"/> (its root carries
/// the cell component), are made under <see cref="CellContainer"/> when more are needed than exist, and are
/// deactivated when unused. Bound to a <see cref="ScrollPositionController"/> through <see cref="Controller"/>,
/// the list follows its position, and the controller follows the list's item count and cell interval.
/// </summary>
public abstract class VirtualListView<TData, TContext> : Component where TContext : class, new()
{
    private readonly List<VirtualListCell<TData, TContext>> cells = new();
    private readonly Action<float> followPosition;
    private IReadOnlyList<TData> items = Array.Empty<TData>();
    private ScrollPositionController? controller;
    private float cellInterval = 0.2f;
    private int layoutStamp;
    private bool templateBroken;

    protected VirtualListView()
    {
        followPosition = UpdatePosition;
    }

    /// <summary>Shared by the view and its cells (selection, callbacks ...).</summary>
    public TContext Context { get; } = new();

    /// <summary>The distance between neighbouring items as a fraction of the viewport, above 0 and at most 1.</summary>
    public float CellInterval
    {
        get => cellInterval;
        set
        {
            cellInterval = Math.Clamp(value, 0.001f, 1f);
            SyncController();
        }
    }

    /// <summary>Where along the viewport the item at the scroll position sits (0.5: the middle).</summary>
    public float ScrollOffset { get; set; } = 0.5f;

    /// <summary>The name of the registered template each cell is made from.</summary>
    public string CellTemplate { get; set; } = "";

    /// <summary>The parent of the cells; the view's own object unless set.</summary>
    public RectTransform? CellContainer { get; set; }

    /// <summary>The items shown.</summary>
    public IReadOnlyList<TData> Items => items;

    /// <summary>The scroll position the cells were last laid out at.</summary>
    public float CurrentPosition { get; private set; }

    /// <summary>Cells made so far, in use or not.</summary>
    public IReadOnlyList<VirtualListCell<TData, TContext>> Cells => cells;

    /// <summary>The scroll position the cells follow; binding it also gives it the item count and the drag sensitivity.</summary>
    public ScrollPositionController? Controller
    {
        get => controller;
        set
        {
            controller?.PositionChanged.RemoveListener(followPosition);
            controller = value;
            controller?.PositionChanged.AddListener(followPosition);
            SyncController();
        }
    }

    /// <summary>Lays the cells out at a scroll position; only cells that take another item are refilled.</summary>
    public void UpdatePosition(float position) => Layout(position, refill: false);

    /// <summary>Refills and places every cell in use.</summary>
    public void Refresh() => Layout(CurrentPosition, refill: true);

    /// <summary>Takes a new item list and refreshes.</summary>
    protected void UpdateContents(IReadOnlyList<TData> newItems)
    {
        items = newItems ?? throw new ArgumentNullException(nameof(newItems));
        SyncController();
        Refresh();
    }

    private void SyncController()
    {
        if (controller is null)
        {
            return;
        }

        controller.DataCount = items.Count;
        controller.ScrollSensitivity = 1f / cellInterval;
    }

    private void Layout(float position, bool refill)
    {
        CurrentPosition = position;
        layoutStamp++;
        var first = Math.Max(0, (int)MathF.Ceiling(position - ScrollOffset / cellInterval - 1e-4f));
        var last = Math.Min(items.Count - 1, (int)MathF.Floor(position + (1f - ScrollOffset) / cellInterval + 1e-4f));
        if (last - first + 1 > cells.Count && GrowTo(last - first + 1))
        {
            // More cells change which cell shows which item.
            refill = true;
        }

        for (var index = first; index <= last && cells.Count > 0; index++)
        {
            var cell = cells[index % cells.Count];
            if (cell.LayoutStamp == layoutStamp)
            {
                // Fewer cells than items in view: the template could not make more.
                break;
            }

            cell.LayoutStamp = layoutStamp;
            cell.SceneObject.SetActive(true);
            if (refill || cell.Index != index)
            {
                cell.Index = index;
                cell.UpdateContent(items[index]);
            }

            cell.UpdatePosition((index - position) * cellInterval + ScrollOffset);
        }

        foreach (var cell in cells)
        {
            if (cell.LayoutStamp != layoutStamp)
            {
                cell.Index = -1;
                cell.SceneObject.SetActive(false);
            }
        }
    }

    private bool GrowTo(int count)
    {
        var grew = false;
        while (cells.Count < count && !templateBroken)
        {
            var parent = CellContainer?.Transform ?? Transform;
            var obj = Host.Templates.Instantiate(CellTemplate, parent);
            var cell = obj?.GetComponent<VirtualListCell<TData, TContext>>();
            if (cell is null)
            {
                Log.Error("The list '{0}' can't make cells: template '{1}' gives no {2}.", SceneObject.Path, CellTemplate,
                    typeof(VirtualListCell<TData, TContext>).Name);
                Destroy(obj);
                templateBroken = true;
                break;
            }

            cell.Context = Context;
            cells.Add(cell);
            grew = true;
        }

        return grew;
    }
}
