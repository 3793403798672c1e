/*
 * Holds an address and a screen name that are set before the popup is shown, opens the address on
 * continue, and forgets both on hide, so they must be set again for each showing.
 */
using System.Collections;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>Asks before the game sends the player to an address outside it. Nothing opens it yet.</summary>
public sealed class UILeaveAppView : UIModalView
{
    public Button? continueButton;

    public Button? closeButton;

    private string currentURL = "";

    private string currentScreenName = "";

    public string ScreenName => currentScreenName;

    public void SetUrl(string url) => currentURL = url;

    public void SetScreenName(string screenName) => currentScreenName = screenName;

    public void OnClickContinue()
    {
        // Continue hides the view directly instead of going through Close, so it pops the back
        // stack itself.
        BackStackManager.PopDoNothing();
        // Runs before Hide because OnHide empties both strings; an empty screen name is replaced
        // by the fixed label.
        WebLink.Open(currentURL, currentScreenName.Length > 0 ? currentScreenName : "the leave-app popup");

        Hide(null);
    }

    public void OnClickClose() => Close();

    protected override IEnumerator OnShow()
    {
        continueButton?.OnClick.AddListener(OnClickContinue);
        closeButton?.OnClick.AddListener(OnClickClose);
        yield return base.OnShow();
    }

    protected override IEnumerator OnHide()
    {
        continueButton?.OnClick.RemoveListener(OnClickContinue);
        closeButton?.OnClick.RemoveListener(OnClickClose);
        currentURL = "";
        currentScreenName = "";
        yield break;
    }
}
