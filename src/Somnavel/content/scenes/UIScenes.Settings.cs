/*
 * Builds the settings popup, its four pages and the privacy popup, and registers the item
 * templates for the choice lists. The pages lie on top of each other in one area, and Page leaves
 * the main one active; the view gets each page's object so that it can switch between them. The
 * language and quality lists start empty: ChoiceList gives each selector a container, a toggle
 * group and a template name. Those names must be registered through RegisterSettingsItems before a
 * selector creates its items.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Layout;

namespace Brumlow.Somnavel;

// "UI-Settings": the settings view with its main page and its language, quality and credits pages, and the
// privacy view it opens. The language and quality items are templates the pages fill their lists from.
public static partial class UIScenes
{
    /// <summary>
    /// The same constant is used to register the template and to tell the selector which one to
    /// create, so the two sides cannot drift apart.
    /// </summary>
    public const string LanguageItemTemplate = "Settings Language Item";
    public const string QualityItemTemplate = "Settings Quality Item";

    private static readonly Vector2 TopCenter = new(0.5f, 1f);
    private static readonly Vector2 ItemSize = new(760f, 120f);
    private static readonly Vector2 MenuButtonSize = new(620f, 120f);

    private static void RegisterSettingsItems(GameHost host)
    {
        host.Templates.Register(LanguageItemTemplate, root => BuildItem<LanguageItem>(root));
        host.Templates.Register(QualityItemTemplate, root => BuildItem<QualityItem>(root));
    }

    /// <summary>
    /// Builds one item on the root the template system supplies. The order matters: the
    /// RectTransform comes first because the toggle is built on it, and the item component is added
    /// last, when the toggle is already there.
    /// </summary>
    private static void BuildItem<T>(SceneObject root) where T : AbstractToggleItem, new()
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = ItemSize;
        UILayout.Toggle(rect);
        root.AddComponent<T>();
    }

    private static void BuildSettings()
    {
        var panel = UILayout.Popup<UISettingsView>(50, "ui/settings/title", 1500f);
        var view = ViewOf<UISettingsView>(panel);
        view.exit = UILayout.LocalizedButton(panel, "Settings Exit Button", "ui/common/close", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(520f, 130f));

        // Page compares this exact name to decide which page starts visible. Renaming it here
        // alone would open the settings with no page showing.
        var main = Page(panel, "Settings Main Page");
        view.settings = main.SceneObject;
        // Takes row 0 of the menu: its offset of -60 is what MenuButton computes for row 0, which
        // is why the buttons start at row 1.
        view.sound = UILayout.Toggle(main, "Sound Toggle", TopCenter, new Vector2(0f, -60f), ItemSize);
        // The toggle brings its own label, so the term is attached to that existing text and no
        // new label is made.
        UILayout.Localize(view.sound.GetComponentInChildren<Text>(includeInactive: true)!, "ui/settings/sound");
        view.language = MenuButton(main, "Language Button", "ui/settings/language", 1);
        view.quality = MenuButton(main, "Quality Button", "ui/settings/quality", 2);
        view.credits = MenuButton(main, "Credits Button", "ui/settings/credits", 3);
        view.rate = MenuButton(main, "Rate Button", "ui/settings/rate", 4);
        view.games = MenuButton(main, "Games Button", "ui/settings/games", 5);
        view.contact = MenuButton(main, "Contact Button", "ui/settings/contact", 6);
        view.privacy = MenuButton(main, "Privacy Button", "ui/settings/privacy", 7);
        var version = UILayout.Rect(main, "Version", new Vector2(0.5f, 0f), new Vector2(0f, 35f), new Vector2(860f, 60f));
        view.applicationText = UILayout.Label(version, "Text", "", 36, Alignment.MiddleCenter);

        var languagePage = Page(panel, "Settings Language Page");
        view.languageGroup = languagePage.SceneObject;
        view.exitLanguge = BackButton(languagePage, "Language Back Button");
        ChoiceList<LanguageSelector, LanguageItem>(languagePage, LanguageItemTemplate);

        var qualityPage = Page(panel, "Settings Quality Page");
        view.qualityGroup = qualityPage.SceneObject;
        view.qualityBack = BackButton(qualityPage, "Quality Back Button");
        ChoiceList<QualitySelector, QualityItem>(qualityPage, QualityItemTemplate);

        var creditsPage = Page(panel, "Settings Credits Page");
        view.creditsGroup = creditsPage.SceneObject;
        view.exitCredits = BackButton(creditsPage, "Credits Back Button");
        var creditsText = UILayout.LocalizedLabel(UILayout.Rect(creditsPage, "Credits", Center, new Vector2(0f, 60f), new Vector2(820f, 900f)), "Text",
            "ui/settings/credits.text", 44, Alignment.UpperCenter);
        creditsText.RichText = true;
        // The hyperlink handler on this text needs pointer events, so the text has to be a pointer
        // target.
        creditsText.PointerTarget = true;
        creditsText.SceneObject.AddComponent<HyperlinkHandler>().text = creditsText;

        // Order 55 lies just above the 50 of the settings, so the privacy popup covers them while
        // they stay open below.
        BuildPrivacy(UILayout.Popup<UIPrivacyView>(55, "ui/privacy/title", 1500f));
    }

    // The area between the panel's title and its exit button; the pages but the main one start hidden.
    private static RectTransform Page(RectTransform panel, string name)
    {
        var page = UILayout.Rect(panel, name, Center, new Vector2(0f, 20f), new Vector2(920f, 1100f));
        page.SceneObject.SetActive(name == "Settings Main Page");
        return page;
    }

    /// <summary>
    /// Rows are 130 apart and buttons 120 high, leaving 10 between them. Row 1 is at -60 - 130 =
    /// -190 and row 7 at -970. Row 8 would land at -1100, the lower edge of the 1100 high page,
    /// beyond the version line.
    /// </summary>
    private static Button MenuButton(RectTransform page, string name, string term, int row) =>
        UILayout.LocalizedButton(page, name, term, TopCenter, new Vector2(0f, -60f - row * 130f), MenuButtonSize);

    /// <summary>
    /// Anchored to the page's top left corner, so each sub-page has its way back in the same spot.
    /// </summary>
    private static Button BackButton(RectTransform page, string name) =>
        UILayout.LocalizedButton(page, name, "ui/common/back", new Vector2(0f, 1f), new Vector2(140f, -60f), new Vector2(220f, 110f));

    // A column of choices, one in a group of toggles that keeps one on, filled by the page's selector.
    private static void ChoiceList<TSelector, TItem>(RectTransform page, string template)
        where TSelector : AbstractToggleSelector<TItem>, new()
        where TItem : AbstractToggleItem
    {
        var list = UILayout.Column(page, "Choices", new Vector2(0f, -600f), new Vector2(ItemSize.X, 960f));
        // The selector sits on the page object, while the items and their toggle group belong to
        // the list inside it, so hiding the page hides selector and choices together.
        var selector = page.SceneObject.AddComponent<TSelector>();
        selector.container = list.Transform;
        selector.itemTemplate = template;
        selector.toggleGroup = list.SceneObject.AddComponent<ToggleGroup>();
    }
}
