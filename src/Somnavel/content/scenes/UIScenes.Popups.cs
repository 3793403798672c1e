/*
 * Builds the popups as scene objects and hands each view the controls it works with. The pattern
 * repeats: UILayout.Popup makes a panel for a view type, ViewOf fetches that view from the panel,
 * and the new buttons, labels and groups are stored in the view's fields.
 * BuildLivesAndConnectionPopups is the entry; it calls a method for the larger popups, goes
 * through BuildNotice for the two notices, and builds the last two inline. No click handler is
 * attached here, so a control left out of its field is out of the view's reach.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Brumlow.Somnavel;

// The hub's popups around hearts and the connection: out of lives, the reminders prompt, the two notices and
// the two popups nothing opens yet.
public static partial class UIScenes
{
    /// <summary>
    /// Anchors to the middle of the panel's lower edge, so a positive y offset moves a button up
    /// into the panel.
    /// </summary>
    private static readonly Vector2 PanelBottom = new(0.5f, 0f);
    /// <summary>
    /// The skins popups use this size too. Continue at 300 and close at 120 are 180 apart, which
    /// leaves 180 - 150 = 30 units between them; a height above 180 would make them overlap.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(620f, 150f);

    private static void BuildLivesAndConnectionPopups()
    {
        BuildOutOfLives();
        BuildPushNotifications();
        // Order 80 puts a notice above the popups built here with 60, so it covers one that is
        // already open.
        BuildNotice<UIOfflineView>(80, "ui/offline/title", "ui/offline/text", "Offline Continue Button");
        BuildNotice<UIConnectionErrorView>(80, "ui/connection/title", "ui/connection/text", "Connection Continue Button");

        var leave = UILayout.Popup<UILeaveAppView>(60, "ui/leaveapp/title", 700f);
        ViewOf<UILeaveAppView>(leave).continueButton = UILayout.LocalizedButton(leave, "Leave App Continue Button", "ui/common/continue", PanelBottom,
            new Vector2(0f, 300f), ButtonSize);
        ViewOf<UILeaveAppView>(leave).closeButton = CloseButton(leave, "Leave App Close Button");

        // Takes its title from the same term as the push notifications popup, so changing that
        // text changes both.
        var offer = UILayout.Popup<UINotificationsOfferView>(60, "ui/reminders/title", 700f);
        ViewOf<UINotificationsOfferView>(offer).continueButton = UILayout.LocalizedButton(offer, "Reminders Offer Continue Button", "ui/common/continue",
            PanelBottom, new Vector2(0f, 300f), ButtonSize);
        ViewOf<UINotificationsOfferView>(offer).closeButton = CloseButton(offer, "Reminders Offer Close Button");
    }

    private static void BuildOutOfLives()
    {
        var panel = UILayout.Popup<UIOutOfLivesView>(60, "ui/outoflives/title");
        var view = ViewOf<UIOutOfLivesView>(panel);
        var middle = UILayout.Rect(panel, "Middle Content", Center, new Vector2(0f, -60f), new Vector2(860f, 760f));
        // The view gets the whole group as one object, so hearts, buttons and wait text can be
        // shown or hidden together.
        view.middleContent = middle.SceneObject;
        // The hearts a video gives: the heart beside the number says what it counts.
        UILayout.Icon(middle, "Heart", "Icon Heart", new Vector2(0.5f, 1f), new Vector2(-110f, -80f), new Vector2(110f, 110f));
        view.heartsValue = UILayout.Label(UILayout.Rect(middle, "Hearts Value", new Vector2(0.5f, 1f), new Vector2(40f, -80f), new Vector2(160f, 140f)), "Text", "",
            96, Alignment.MiddleCenter);
        view.adsButton = UILayout.LocalizedButton(middle, "Out Of Lives Ads Button", "ui/outoflives/video", Center, new Vector2(0f, 90f), ButtonSize);
        view.shopButton = UILayout.LocalizedButton(middle, "Out Of Lives Shop Button", "ui/outoflives/shop", Center, new Vector2(0f, -90f), ButtonSize);
        // Between the shop button and the close button, clear of both.
        view.waitText = UILayout.Label(UILayout.Rect(middle, "Wait", Center, new Vector2(0f, -205f), new Vector2(860f, 80f)), "Text", "", 44,
            Alignment.MiddleCenter);
        // A child of the panel and not of the middle content, so the dots can stay visible while
        // that group is hidden.
        var dots = UILayout.Rect(panel, "Loading Dots", Center, Vector2.Zero, new Vector2(600f, 200f));
        UILayout.LocalizedLabel(dots, "Text", "ui/loading/text", 56, Alignment.MiddleCenter);
        view.loadingDots = dots.SceneObject;
        view.closeButton = CloseButton(panel, "Out Of Lives Close Button");
    }

    private static void BuildPushNotifications()
    {
        var panel = UILayout.Popup<UIPushNotificationsView>(60, "ui/reminders/title");
        var view = ViewOf<UIPushNotificationsView>(panel);
        view.heartsValue = UILayout.Label(UILayout.Rect(panel, "Hearts Value", Center, new Vector2(0f, 200f), new Vector2(400f, 140f)), "Text", "", 96,
            Alignment.MiddleCenter);
        view.continueButton = UILayout.LocalizedButton(panel, "Reminders Continue Button", "ui/common/continue", Center, new Vector2(0f, -60f), ButtonSize);
        view.closeButton = CloseButton(panel, "Reminders Close Button");
    }

    /// <summary>
    /// The view type carries the difference between notices: the same layout serves each T, and the
    /// UINoticeView constraint is what gives the method a continueButton to set.
    /// </summary>
    private static void BuildNotice<T>(int sortingOrder, string title, string text, string continueName) where T : UINoticeView, new()
    {
        var panel = UILayout.Popup<T>(sortingOrder, title, 700f);
        UILayout.LocalizedLabel(UILayout.Rect(panel, "Message", Center, new Vector2(0f, 40f), new Vector2(820f, 240f)), "Text", text, 44, Alignment.MiddleCenter);
        // This is the place and size CloseButton uses, so adding a close button to a notice would
        // put the two on top of each other.
        ViewOf<T>(panel).continueButton = UILayout.LocalizedButton(panel, continueName, "ui/common/continue", PanelBottom, new Vector2(0f, 120f), ButtonSize);
    }

    // Every popup a player opens closes by a button as well as by the back key.
    private static Button CloseButton(RectTransform panel, string name) =>
        UILayout.LocalizedButton(panel, name, "ui/common/close", PanelBottom, new Vector2(0f, 120f), ButtonSize);
}
