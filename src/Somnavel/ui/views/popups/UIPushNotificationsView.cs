/*
 * Offers hearts in return for answering a reminder prompt. Showing it hooks up the buttons and
 * writes the heart amount; continue starts a routine that passes a permission to a callback, which
 * refills hearts unless the answer is Denied and then closes the popup. The close button skips the
 * routine, so it gives no hearts.
 */
using System.Collections;
using Engine.Logging;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>The permission prompt for reminders, which grants a heart refill unless the permission is denied.</summary>
public sealed class UIPushNotificationsView : UIModalView
{
    public Text? heartsValue;

    public Button? continueButton;

    public Button? closeButton;

    public enum Permission
    {
        Unknown = 0,
        Granted = 1,
        Denied = 2,
    }

    public void OnClickContinue()
    {
        GameAudio.OneShot(BackSound);
        // Both buttons go off before the routine starts, so a second press can't start another and
        // refill twice; OnShow turns them on again.
        SetButtonsInteractable(false);
        StartRoutine(TryResolvePushNotificationPermissions(OnPermissionResolved));
    }

    public void OnClickClose() => Close();

    /// <summary>No system request is made here: the answer is Unknown at once.</summary>
    public IEnumerator TryResolvePushNotificationPermissions(Action<Permission> callback)
    {
        callback(Permission.Unknown);
        yield break;
    }

    protected override IEnumerator OnShow()
    {
        continueButton?.OnClick.AddListener(OnClickContinue);
        closeButton?.OnClick.AddListener(OnClickClose);
        SetButtonsInteractable(true);
        if (heartsValue is not null)
        {
            // The amount shown is for the mode OnPermissionResolved refills with; change both
            // together, or the popup promises a different number than it gives.
            heartsValue.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}",
                PlayerProgressRepository.Instance.GetRefillHeartsAmount(HeartRefillMode.Default));
        }

        yield return base.OnShow();
    }

    protected override IEnumerator OnHide()
    {
        continueButton?.OnClick.RemoveListener(OnClickContinue);
        closeButton?.OnClick.RemoveListener(OnClickClose);
        // Set on hiding, whatever the answer, so closing without continuing also counts as having
        // been asked.
        PlayerProgressRepository.Instance.SetHaveAskedForPushPermission();
        yield break;
    }

    // The popup closes as its own buttons close it, so no stale entry stays on the back stack.
    private void OnPermissionResolved(Permission permission)
    {
        Log.Info("Push notification permission: {0}", permission);
        // Unknown passes this test as Granted does, so the answer the routine gives now earns the
        // hearts.
        if (permission != Permission.Denied)
        {
            PlayerProgressRepository.Instance.RefillHearts(HeartRefillMode.Default);
            UIEvents.UnlockHearts();
        }

        Close();
    }

    private void SetButtonsInteractable(bool interactable)
    {
        if (continueButton is not null)
        {
            continueButton.Interactable = interactable;
        }

        if (closeButton is not null)
        {
            closeButton.Interactable = interactable;
        }
    }
}
