using System.Collections;
using Brumlow.States;
using Engine.Logging;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>The boss shattered: the level is complete; the run ends once the player continues from the level-completed view.</summary>
public sealed class GameEndStateState : AbstractStateMachine<GameData>.EnumeratorState
{
    // Made with the state, not at the first completed level (a static wait would be made at its first use).
    private readonly EndSteps steps;

    public GameEndStateState() => steps = new EndSteps(this);

    public override IEnumerator Enumerator() => steps.Begin();

    // The level's end, made once and begun again at every completed level: the end angle behind the fade, the
    // level-completed view a second later, and the run's end once the player continues.
    private sealed class EndSteps : StagedSteps
    {
        private readonly GameEndStateState state;
        private readonly Action onContinue;
        private readonly WaitForSeconds beforeView = new(1f);
        private bool isWaitingForUserClick;
        private UILevelCompletedView? completed;

        public EndSteps(GameEndStateState state)
        {
            this.state = state;
            onContinue = () => isWaitingForUserClick = false;
        }

        public override bool MoveNext()
        {
            switch (Stage)
            {
                case 0:
                    GameEvents.ChangeCameraAngle(CameraAngles.End);
                    UIManager.ShowView<UIFadeView>();
                    Current = beforeView;
                    Stage = 1;
                    return true;
                case 1:
                    ShowCompleted();
                    Stage = 2;
                    break;
                case 3:
                    return false;
            }

            Current = null;
            if (isWaitingForUserClick)
            {
                return true;
            }

            if (completed is not null)
            {
                completed.OnContinue = null;
                completed.Hide(null);
            }

            Stage = 3;
            GameOverState.EndRun(state.StateMachine);
            return false;
        }

        private void ShowCompleted()
        {
            isWaitingForUserClick = true;
            completed = UIManager.Get<UILevelCompletedView>();
            if (completed is not null)
            {
                completed.OnContinue = onContinue;
                completed.Show(null);
            }
            else
            {
                // Nothing else could let the run end, and its progress would never be recorded.
                Log.Warning("No level-completed view to continue from; the run ends at once");
                isWaitingForUserClick = false;
            }

            UIManager.HideView<UIFadeView>();
        }
    }
}
