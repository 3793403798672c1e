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

    private readonly PresentSteps present;

    public UIRewardView() => present = new PresentSteps(this);

    public override void OnBackStack() => StayOnBackStack();

    // The panel's cell wakes at the panel's first show, in play: it finds its parts now, at the load.
    protected override void OnAwake() => GetComponentInChildren<UIProductRewardView>(includeInactive: true)?.FindParts();

    // Not an iterator, which would be made at every show: the modal show does its work at once, so the
    // presentation starts right after it, as it did in one.
    protected override IEnumerator OnShow()
    {
        var shown = base.OnShow();
        StartRoutine(present.Begin());
        return shown;
    }

    protected override IEnumerator OnHide()
    {
        BackStackManager.PopDoNothing();
        return FinishedSteps.Instance;
    }

    // The presentation as kept steps, begun again at every show: the item effect at the frame's end, the stay,
    // then the hand-back and the close.
    private sealed class PresentSteps(UIRewardView panel) : StagedSteps
    {
        // Set to the duration at every show.
        private readonly WaitForSeconds shown = new(0f);

        public override bool MoveNext()
        {
            switch (Stage)
            {
                case 0:
                    Stage = 1;
                    Current = WaitForEndOfFrame.Instance;
                    return true;
                case 1:
                    Stage = 2;
                    UIEvents.BoughtItem();
                    Current = shown.For(panel.duration);
                    return true;
                case 2:
                    Stage = 3;
                    panel.OnContinue?.Invoke();
                    panel.Hide(null);
                    return false;
                default:
                    return false;
            }
        }
    }
}
