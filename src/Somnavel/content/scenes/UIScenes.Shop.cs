using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Brumlow.Somnavel;

// "UI-Shop": the shop panel with its pooled product list, the special-offer popup, the reward panel and the
// blocking overlay; and the product cell templates, one per product template number.
public static partial class UIScenes
{
    /// <summary>The name of the cell template of a product template number.</summary>
    public static string ShopProductTemplate(int template) => "Shop Product " + template;

    /// <summary>The product cell layouts, by the product template number each serves.</summary>
    public static ShopProductTemplatePool.ShopProductTemplate[] ShopProductTemplates() =>
        Array.ConvertAll(ShopProductLayouts, layout => new ShopProductTemplatePool.ShopProductTemplate
        {
            template = layout.Template,
            asset = ShopProductTemplate(layout.Template),
        });

    private static readonly Vector2 ProductCellSize = new(960f, 170f);
    private static readonly Vector2 SpecialCellSize = new(960f, 210f);
    private static readonly Color BadgeColor = new(0.85f, 0.2f, 0.3f);

    // The layouts: the plain packs, the special packs (1 and 5) and the videos (2), each with the colours its cells cycle through.
    private static readonly (int Template, Vector2 Size, Color[] Colors)[] ShopProductLayouts =
    [
        (0, ProductCellSize, [new Color(0.22f, 0.18f, 0.32f), new Color(0.26f, 0.2f, 0.38f), new Color(0.3f, 0.22f, 0.42f)]),
        (1, SpecialCellSize, [new Color(0.45f, 0.32f, 0.12f)]),
        (2, ProductCellSize, [new Color(0.12f, 0.36f, 0.38f)]),
        (5, SpecialCellSize, [new Color(0.42f, 0.16f, 0.3f)]),
    ];

    private static void RegisterShopProductTemplates(GameHost host)
    {
        foreach (var (template, size, colors) in ShopProductLayouts)
        {
            host.Templates.Register(ShopProductTemplate(template), root =>
            {
                var rect = root.AddComponent<RectTransform>();
                rect.SizeDelta = size;
                ProductCellContent(rect, withButton: true);
                var cell = root.AddComponent<UIProductView>();
                cell.template = template;
                cell.backgroudColors = colors;
            });
        }
    }

    private static void BuildShop()
    {
        var shop = UILayout.Screen<UIShopView>(60, "ui/shop/title");
        var view = ViewOf<UIShopView>(shop);
        BuildShopList(shop);
        view.SceneObject.AddComponent<UIShopDebugReadout>().shop = view;
        view.buttonClose = UILayout.LocalizedButton(shop, "Shop Close Button", "ui/common/close", new Vector2(0.5f, 0f),
            new Vector2(0f, 130f), new Vector2(520f, 140f));

        var offer = UILayout.Popup<UIShopOfferView>(65, "ui/shop/offer.title");
        var offerCell = UILayout.Rect(offer, "Offer", Center, new Vector2(0f, 150f), SpecialCellSize);
        ProductCellContent(offerCell, withButton: false);
        offerCell.SceneObject.AddComponent<UIProductSpecialOfferView>();
        ViewOf<UIShopOfferView>(offer).buttonYes = UILayout.LocalizedButton(offer, "Offer Yes Button", "ui/shop/offer.yes", new Vector2(0.5f, 0f),
            new Vector2(0f, 300f), new Vector2(620f, 150f));
        ViewOf<UIShopOfferView>(offer).buttonNo = UILayout.LocalizedButton(offer, "Offer No Button", "ui/shop/offer.no", new Vector2(0.5f, 0f),
            new Vector2(0f, 120f), new Vector2(620f, 150f));

        var reward = UILayout.Popup<UIRewardView>(70, "ui/shop/reward.title", 900f);
        var rewardCell = UILayout.Rect(reward, "Reward", Center, new Vector2(0f, -40f), SpecialCellSize);
        ProductCellContent(rewardCell, withButton: false);
        rewardCell.SceneObject.AddComponent<UIProductRewardView>();

        UILayout.Fill(UILayout.View<UIShopLoadingView>(75), "Blocker", new Color(0f, 0f, 0f, 0.5f));
    }

    // The list under the title, one cell below the other, and the pool its cells come from.
    private static void BuildShopList(RectTransform screen)
    {
        var list = UILayout.Column(screen, "Products", new Vector2(0f, -960f), new Vector2(ProductCellSize.X, 1420f));
        var products = list.SceneObject.AddComponent<UIShopProductContainer>();
        products.container = list.Transform;
        products.emptySpaceItem = UILayout.Rect(list, "Empty Space", TopCenter, Vector2.Zero, new Vector2(ProductCellSize.X, 40f)).Transform;

        // Beside the view's container, so the pool is made with the scene and not first when the shop shows.
        var pool = new SceneObject("Shop Product Pool", ViewOf<UIShopView>(screen).Transform);
        pool.SetActive(false);
        var templates = pool.AddComponent<ShopProductTemplatePool>();
        templates.templates = ShopProductTemplates();
        pool.SetActive(true);
        products.pool = templates;
    }

    // A product cell's named children, which the cell fills from the product; the list's cells also have the button that takes the product.
    private static void ProductCellContent(RectTransform cell, bool withButton)
    {
        var height = cell.SizeDelta.Y;
        var background = UILayout.Fill(cell, "Background", Color.White);
        background.PointerTarget = false;
        UILayout.Image(cell, "Icon", new Vector2(0f, 0.5f), new Vector2(100f, 10f), new Vector2(140f, 140f), Color.White).PointerTarget = false;
        CellText(cell, "Gems Total", new Vector2(0f, 0.5f), new Vector2(100f, -height / 2f + 30f), new Vector2(180f, 50f), 30, Alignment.MiddleCenter);
        CellText(cell, "Title", new Vector2(0f, 0.5f), new Vector2(390f, 30f), new Vector2(340f, 70f), 44, Alignment.MiddleLeft);
        CellText(cell, "Description", new Vector2(0f, 0.5f), new Vector2(390f, -35f), new Vector2(340f, 60f), 28, Alignment.MiddleLeft);
        CellText(cell, "Deadline", TopRight, new Vector2(-150f, -25f), new Vector2(220f, 40f), 28, Alignment.MiddleCenter);
        // Beside the price, between the texts and the button.
        Badge(cell, "Sale", "Percent Value", new Vector2(1f, 0.5f), new Vector2(-335f, 30f));
        Badge(cell, "Extra", "Gems Extra", new Vector2(1f, 0.5f), new Vector2(-335f, -30f));
        if (withButton)
        {
            var button = UILayout.Button(cell, "Button", "", new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(240f, 120f));
            button.GetComponentInChildren<Text>(includeInactive: true)!.SceneObject.Name = "Text: Cost";
        }
        else
        {
            CellText(cell, "Cost", new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(240f, 120f), 44, Alignment.MiddleCenter);
        }
    }

    // A text of the cell at its place: a rectangle named after it holding the text "Text: NAME".
    private static void CellText(RectTransform cell, string name, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, Alignment alignment) =>
        UILayout.Label(UILayout.Rect(cell, name, anchor, position, size), "Text: " + name, "", fontSize, alignment);

    // A badge "Image: NAME" that the cell shows only with a value, in its text "Text: VALUE".
    private static void Badge(RectTransform cell, string name, string value, Vector2 anchor, Vector2 position)
    {
        var badge = UILayout.Image(cell, "Image: " + name, anchor, position, new Vector2(110f, 44f), BadgeColor);
        badge.PointerTarget = false;
        UILayout.Label(badge.RectTransform, "Text: " + value, "", 28, Alignment.MiddleCenter);
    }
}
