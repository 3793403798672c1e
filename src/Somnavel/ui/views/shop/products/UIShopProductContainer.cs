using Brumlow.Shop;
using Engine.Logging;
using Engine.Objects;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// The shop's product list: the available products of the current collection, one pooled cell each in sort
/// order, rebuilt whenever the collection is set. Products that give boosters wait for a second theme.
/// </summary>
public sealed class UIShopProductContainer : Component
{
    /// <summary>The layout parent of the cells.</summary>
    public Transform? container;

    /// <summary>A spacer kept after the cells.</summary>
    public Transform? emptySpaceItem;

    public ShopProductTemplatePool? pool;

    private Routine? refresh;

    // The collection's products and the cells under the list, looked up into lists kept for every rebuild.
    private readonly List<Product?> products = new();
    private readonly List<UIProductView> cells = new();
    private readonly RefreshSteps refreshSteps;

    // Made with the list, not at each show and hide.
    private readonly Action onCollectionChanged;

    public UIShopProductContainer() => (refreshSteps, onCollectionChanged) = (new RefreshSteps(this), OnCollectionChanged);

    public void OnCollectionChanged()
    {
        // The collection is often set twice in a frame (by the opener, then as the list shows): one rebuild serves both.
        StopRoutine(refresh);
        refresh = StartRoutine(refreshSteps.Begin());
    }

    // The cells of the current collection's available products, in order, once the frame's changes are done.
    private void FillItems()
    {
        ShopKeeper.GetCurrentProducts(products);
        var unlockedThemes = ThemeRepository.Instance.CountUnlockedThemes();
        var index = 0;
        foreach (var product in products)
        {
            if (product is null || !product.IsAvailable() || (product.Data.boosters != 0 && unlockedThemes <= 1))
            {
                continue;
            }

            if (pool?.Fetch(product.Template) is not { } cell)
            {
                Log.Warning("Template: {0} is not available", product.Template);
                continue;
            }

            cell.Transform.SetParent(container, worldPositionStays: false);
            cell.Transform.LocalScale = System.Numerics.Vector3.One;
            cell.SetProduct(product, index++);
        }

        emptySpaceItem?.SetAsLastSibling();
        refresh = null;
    }

    /// <summary>Gives every cell of the list back to the pool.</summary>
    public void ClearItems()
    {
        if (container is null || pool is null)
        {
            return;
        }

        container.SceneObject.GetComponentsInChildren(cells, includeInactive: true);
        foreach (var cell in cells)
        {
            pool.Return(cell.Template, cell);
        }
    }

    /// <summary>
    /// Room for the largest collection and for the list among the collection's listeners, made as the shop loads
    /// (the list itself wakes at the shop's first show, in play): a show or a rebuild in play grows no list.
    /// </summary>
    public void MakeRoom()
    {
        var largest = ShopKeeper.Inventory?.LargestCollectionSize() ?? 0;
        products.EnsureCapacity(largest);
        cells.EnsureCapacity(largest);
        ShopKeeper.MakeRoomForCollectionListeners(1);
    }

    protected override void Awake() => ShopKeeperRepository.Instance.Touch();

    protected override void OnEnable()
    {
        Listen(ShopKeeper.OnCollectionChanged, onCollectionChanged);
        ShopKeeper.SetCollection(ShopKeeper.GetCurrentCollectionKey());
    }

    // The rebuild as kept steps, begun again at every change of collection: the cells go back at once, the list
    // is filled at the frame's end.
    private sealed class RefreshSteps(UIShopProductContainer container) : StagedSteps
    {
        public override bool MoveNext()
        {
            switch (Stage)
            {
                case 0:
                    Stage = 1;
                    container.ClearItems();
                    Current = WaitForEndOfFrame.Instance;
                    return true;
                case 1:
                    Stage = 2;
                    container.FillItems();
                    return false;
                default:
                    return false;
            }
        }
    }
}
