using Brumlow.Somnavel;

namespace Somnavel.Host.Autopilot;

// What the shop gave: each product taken must raise the balances by its contents, once; the hearts it gives
// raise the most the player may hold.
internal sealed partial class RunRecorder
{
    // Hearts the shop gave on top of what a refill gives.
    private int shopHearts;

    /// <summary>Products whose grant did not match their contents.</summary>
    public int MisGrants { get; private set; }

    /// <summary>Products taken in the shop.</summary>
    public int ShopTakes { get; private set; }

    /// <summary>Tells what the shop lists, by the products' identifiers; the list is joined only for a log.</summary>
    public void ShopListed(string where, string collection, List<UIProductView> cells)
    {
        if (log is not null)
        {
            Note("{0}: the shop at {1} lists {2}", where, collection, string.Join(", ", cells.Select(cell => cell.cachedIdentifier)));
        }
    }

    /// <summary>Checks what taking the product gave against the balances before it; a video that gave nothing is no grant.</summary>
    public void ShopGranted(Product product, int gemsBefore, int heartsBefore)
    {
        var progress = PlayerProgressRepository.Instance;
        var (gems, hearts) = (progress.Gems.Get(), progress.Hearts.Get());
        if (product.type == Product.ProductType.AD && gems == gemsBefore && hearts == heartsBefore)
        {
            Note("shop: the video for {0} gave nothing", product.Identifier);
            return;
        }

        ShopTakes++;
        var data = product.Data;
        var expectedHearts = data.hearts == -1 || heartsBefore == -1 ? -1 : heartsBefore + Math.Max(0, data.hearts);
        shopHearts += Math.Max(0, data.hearts);
        Note("shop: {0} gave {1} gems ({2} now) and hearts {3} -> {4}", product.Identifier, gems - gemsBefore, gems, heartsBefore, hearts);
        if (gems - gemsBefore != Math.Max(0, data.gems) || hearts != expectedHearts)
        {
            MisGrants++;
            Note("shop: {0} should have given {1} gems and left {2} hearts", product.Identifier, data.gems, expectedHearts);
        }
    }
}
