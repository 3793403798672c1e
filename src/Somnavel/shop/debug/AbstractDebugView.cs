using System.Numerics;
using Engine.DebugGui;
using Engine.Maths;
using Engine.Rendering;

namespace Brumlow.Shop;

/// <summary>
/// An on-screen inspector of an inventory: the example's own state, the group filter to edit, a tab per
/// collection and the current collection's products. It uses the inventory directly, not through the keeper,
/// and keeps its own state instead of the player's.
/// </summary>
public abstract class AbstractDebugView<TAsset, TData> : GuiComponent where TAsset : ShopKeeperAsset where TData : new()
{
    public Inventory inventory = new();

    public string groupFilterText = "default";

    protected TData state = new();

    private Vector2 scrollPosition;
    private int collectionIndex = -1;
    private string[] collectionKeys = [];

    public TData State => state;

    protected override void Awake()
    {
        state = new TData();
        inventory.SetGroupFilter(groupFilterText);
        collectionKeys = Array.ConvertAll(inventory.GetCollections(), collection => collection.Key);
        PrepareProducts([.. inventory.GetAllProducts<TAsset>().OfType<TAsset>()]);
    }

    protected override void OnGui()
    {
        Gui.BeginArea(new Rect(0, 0, Screen.Width, Screen.Height));
        Gui.BeginVertical();
        RenderState(state);
        Gui.BeginHorizontal();
        groupFilterText = Gui.TextField(groupFilterText);
        if (Gui.Button("Update"))
        {
            inventory.SetGroupFilter(groupFilterText);
        }

        Gui.EndHorizontal();
        var chosen = Gui.Toolbar(collectionIndex, collectionKeys);
        if (chosen != collectionIndex)
        {
            collectionIndex = chosen;
            inventory.SetCollectionByKey(collectionKeys[chosen]);
        }

        scrollPosition = Gui.BeginScrollView(scrollPosition);
        if (inventory.GetProductsFromSelectedCollection<TAsset>() is { } products)
        {
            foreach (var product in products)
            {
                if (product is not null)
                {
                    RenderProduct(product);
                }
            }

            Gui.Enabled = true;
        }

        Gui.EndScrollView();
        Gui.EndVertical();
        Gui.EndArea();
    }

    protected abstract void RenderState(TData state);

    protected abstract void RenderProduct(TAsset asset);

    protected abstract void PrepareProducts(List<TAsset> products);
}
