using System.Collections;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// The panel that shows what a purchase granted: it plays the item effect, stays for its duration, then hands
/// back to whoever opened it (<see cref="UIView.OnContinue"/>) and closes itself. The back key leaves it open,
/// and it holds the pointer from the moment it shows, so nothing under it is pressed twice meanwhile.
/// </summary>
public sealed class UIRewardView : UIModalView
{
    public float duration = 3f;

    // Set to the duration at every show.
    private readonly WaitForSeconds shown = new(0f);

    public override void OnBackStack() => StayOnBackStack();

    protected override IEnumerator OnShow()
    {
        yield return base.OnShow();
        StartRoutine(Present());
    }

    protected override IEnumerator OnHide()
    {
        BackStackManager.PopDoNothing();
        return FinishedSteps.Instance;
    }

    private IEnumerator Present()
    {
        yield return WaitForEndOfFrame.Instance;
        UIEvents.BoughtItem();
        yield return shown.For(duration);
        OnContinue?.Invoke();
        Hide(null);
    }
}
