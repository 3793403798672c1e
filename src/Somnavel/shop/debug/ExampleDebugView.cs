/*
 * Ties each product's availability test and reward handler to the view's own state when the base
 * view awakes, then draws that state and a button per product on each GUI pass. PrepareProducts
 * must run first, since RenderProduct relies on the test installed there.
 */
using System.Globalization;
using Brumlow.Somnavel;
using Engine.DebugGui;

namespace Brumlow.Shop;

/// <summary>The inspector for the game's products: each product is a button that grants it to the view's own state, greyed out while it isn't available.</summary>
public sealed class ExampleDebugView : AbstractDebugView<Product, ProductData>
{
    protected override void PrepareProducts(List<Product> products)
    {
        foreach (var product in products)
        {
            // Filter and hearts are read at each call, so an edited filter counts at the next
            // draw; with hearts at -1, only products whose hearts are also -1 drop out.
            product.IsAvailable = () => inventory.MatchGroup(product.GroupID) && !(product.Data.hearts == -1 && state.hearts == -1);
            product.OnReward += data =>
            {
                state.gems += data.gems;
                // Zero leaves hearts alone, so a gems-only product keeps an earlier -1.
                if (data.hearts != 0)
                {
                    state.hearts = data.hearts;
                }
            };
        }
    }

    protected override void RenderProduct(Product product)
    {
        // Stays in force for later controls until the next product sets it; the base view restores
        // true after the last.
        Gui.Enabled = product.IsAvailable();
        var caption = string.Format(CultureInfo.InvariantCulture, "Group: {0}\nStoreID: {1}\nGems: {2}\nHearts: {3}\nTemplate:{4}",
            product.GroupID, product.Identifier, product.Data.gems, product.Data.hearts, product.Template);
        if (Gui.Button(caption, options: new GuiOptions { ExpandHeight = true }))
        {
            product.Reward();
        }
    }

    protected override void RenderState(ProductData state)
    {
        if (state is not null)
        {
            Gui.Label(string.Format(CultureInfo.InvariantCulture, "Coins: {0}, Hearts: {1}", state.gems, state.hearts));
        }
    }
}
