/*
 * Builds two popups with the same layout: a message, one action button and a close button. Each
 * view also gets the Product its action is about, loaded by name while the scene is built, so the
 * product assets must be available by then. ButtonSize and CloseButton are shared with the hearts
 * and connection popups.
 */
using System.Numerics;
using Engine.Assets;
using Engine.UI;

namespace Brumlow.Somnavel;

// The skins popups the figurine page's skins button opens: every skin for gems, and Georgina's for free.
public static partial class UIScenes
{
    /// <summary>
    /// An asset name passed to Content.Load, so it has to match the asset exactly and is not a text
    /// for the player.
    /// </summary>
    private const string SkinsProductName = "Product skins_all";
    private const string GeorginaSkinsProductName = "Product skins_georgina";

    private static void BuildSkinsPopups()
    {
        var buy = UILayout.Popup<UIBuySkinsView>(60, "ui/skins/title");
        UILayout.LocalizedLabel(UILayout.Rect(buy, "Message", Center, new Vector2(0f, 160f), new Vector2(820f, 240f)), "Text", "ui/skins/buy.text", 48,
            Alignment.MiddleCenter);
        var buyView = ViewOf<UIBuySkinsView>(buy);
        // The label is the price from SkinsPrice and not a localized term, hence the plain Button
        // where the other popup uses LocalizedButton.
        buyView.shopButton = UILayout.Button(buy, "Buy Skins Button", SkinsPrice.Label, Center, new Vector2(0f, -120f), ButtonSize);
        buyView.closeButton = CloseButton(buy, "Buy Skins Close Button");
        buyView.product = Content.Load<Product>(SkinsProductName);

        var georgina = UILayout.Popup<UIGetGeorginaSkinsView>(60, "ui/skins/georgina.title");
        UILayout.LocalizedLabel(UILayout.Rect(georgina, "Message", Center, new Vector2(0f, 160f), new Vector2(820f, 240f)), "Text", "ui/skins/georgina.text", 48,
            Alignment.MiddleCenter);
        var georginaView = ViewOf<UIGetGeorginaSkinsView>(georgina);
        georginaView.unlockButton = UILayout.LocalizedButton(georgina, "Georgina Skins Unlock Button", "ui/skins/unlock", Center, new Vector2(0f, -120f), ButtonSize);
        georginaView.closeButton = CloseButton(georgina, "Georgina Skins Close Button");
        georginaView.product = Content.Load<Product>(GeorginaSkinsProductName);
    }
}
