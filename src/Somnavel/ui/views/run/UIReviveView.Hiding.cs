using Engine.Routines;

namespace Brumlow.Somnavel;

public sealed partial class UIReviveView
{
    private readonly WaitForRealSeconds lateReward = new(LateRewardSeconds);
    private readonly WaitForSeconds reviveDelay = new(ReviveDelay);
    private readonly HideSteps hideSteps;

    // The hide's waits, kept: a late reward may still arrive, then the revive effect plays; the answer goes out
    // at the end. A hide started again begins these over, as the run before was stopped.
    private sealed class HideSteps(UIReviveView view) : RoutineSteps
    {
        private int step;

        public HideSteps Begun()
        {
            (step, Current) = (0, null);
            return this;
        }

        public override bool MoveNext()
        {
            switch (step++)
            {
                case 0 when view.isAwaitingReward:
                    Current = view.lateReward;
                    return true;
                case 0 or 1 when view.IsReviving:
                    step = 2;
                    Current = view.reviveDelay;
                    return true;
                case 0 or 1 or 2:
                    step = 3;
                    view.OnRevive?.Invoke(view.IsReviving);
                    return false;
                default:
                    return false;
            }
        }
    }
}
