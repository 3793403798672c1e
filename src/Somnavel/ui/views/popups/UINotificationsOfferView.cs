/*
 * Each show wires both buttons, turns them on and plays the offer sound; continue plays a sound
 * and turns both off, while close goes through Close.
 */
using System.Collections;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>A popup offering reminders. Nothing opens it yet; continue only acknowledges the offer.</summary>
public sealed class UINotificationsOfferView : UIModalView
{
    public Button? continueButton;

    public Button? closeButton;

    public void OnClickContinue()
    {
        GameAudio.OneShot(BackSound);
        SetInteractable(continueButton, false);
        SetInteractable(closeButton, false);
    }

    public void OnClickClose() => Close();

    protected override IEnumerator OnShow()
    {
        continueButton?.OnClick.AddListener(OnClickContinue);
        closeButton?.OnClick.AddListener(OnClickClose);
        // A press of continue leaves both buttons off, so a later show of the same view has to
        // turn them on again.
        SetInteractable(continueButton, true);
        SetInteractable(closeButton, true);
        GameAudio.OneShot("Special Offer");
        yield return base.OnShow();
    }

    protected override IEnumerator OnHide()
    {
        // Mirrors the additions in OnShow, so handlers don't pile up over repeated shows.
        continueButton?.OnClick.RemoveListener(OnClickContinue);
        closeButton?.OnClick.RemoveListener(OnClickClose);
        yield break;
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }
}
