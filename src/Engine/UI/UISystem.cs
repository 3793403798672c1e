using Engine.Frames;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The UI of one host: its canvases, the pointer routed to their elements at the input phase, the back key,
/// and the layout pass that places layout-group children and fitted rectangles at the tween point (after
/// LateUpdate) of each frame in which something that moves them changed. Reach it through <see cref="GameUI"/>.
/// </summary>
public sealed partial class UISystem : IFrameSystem, IDisposable
{
    private readonly GameHost host;
    private readonly List<Canvas> canvases = new();

    // What the canvases were last sorted by: the order changes the list itself, the sorting orders and the
    // hierarchy had seen then. While all three stand, the list is still in drawing order.
    private bool canvasesSorted;
    private long sortedAtSortingOrders;
    private long sortedAtHierarchyOrder;

    internal UISystem(GameHost host)
    {
        this.host = host;
        host.Input.PointerChanged += OnPointerChanged;
        host.Input.KeyPressed += OnKeyPressed;
        host.Loop.AddTweenSystem(this);
    }

    /// <summary>Raised at the input phase when the device's back key (Escape) goes down.</summary>
    public event Action? BackPressed;

    /// <summary>The enabled canvases, root canvases in drawing order (bottom first) once sorted.</summary>
    internal IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The UI system of <paramref name="host"/>, made on first use.</summary>
    public static UISystem Of(GameHost host) => host.Systems.Get(static h => new UISystem(h));

    /// <summary>Stops listening to the input and leaves the frame loop.</summary>
    public void Dispose()
    {
        host.Input.PointerChanged -= OnPointerChanged;
        host.Input.KeyPressed -= OnKeyPressed;
        host.Loop.RemoveTweenSystem(this);
    }

    void IFrameSystem.Advance() => ApplyLayout();

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            canvasesSorted = false;
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>
    /// Puts the canvases in drawing order: sorting order, then hierarchy order, unless nothing that order
    /// depends on changed since the last sort. Insertion sort: the list is short and rarely changes.
    /// </summary>
    internal void SortCanvases()
    {
        if (canvasesSorted && sortedAtSortingOrders == Canvas.SortingOrderChanges && sortedAtHierarchyOrder == Transform.OrderVersion)
        {
            return;
        }

        (canvasesSorted, sortedAtSortingOrders, sortedAtHierarchyOrder) = (true, Canvas.SortingOrderChanges, Transform.OrderVersion);
        for (var i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], canvas))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = canvas;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder
            ? a.SortingOrder > b.SortingOrder
            : HierarchyOrder.Compare(a.Transform, b.Transform) > 0;

    private void OnKeyPressed(Key key)
    {
        if (key != Key.Escape)
        {
            return;
        }

        try
        {
            BackPressed?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error("{0} in a back key listener: {1}", ex.GetType().Name, ex.ToString());
        }
    }
}
