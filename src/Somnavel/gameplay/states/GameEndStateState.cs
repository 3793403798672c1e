using System.Collections;
using Brumlow.States;
using Engine.Logging;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>The boss shattered: the level is complete; the run ends once the player continues from the level-completed view.</summary>
public sealed class GameEndStateState : AbstractStateMachine<GameData>.EnumeratorState
{
    private static readonly WaitForSeconds BeforeView = new(1f);

    public override IEnumerator Enumerator()
    {
        GameEvents.ChangeCameraAngle(CameraAngles.End);
        UIManager.ShowView<UIFadeView>();
        yield return BeforeView;

        var isWaitingForUserClick = true;
        var completed = UIManager.Get<UILevelCompletedView>();
        if (completed is not null)
        {
            completed.OnContinue = () => isWaitingForUserClick = false;
            completed.Show(null);
        }
        else
        {
            // Nothing else could let the run end, and its progress would never be recorded.
            Log.Warning("No level-completed view to continue from; the run ends at once");
            isWaitingForUserClick = false;
        }

        UIManager.HideView<UIFadeView>();
        while (isWaitingForUserClick)
        {
            yield return null;
        }

        if (completed is not null)
        {
            completed.OnContinue = null;
            completed.Hide(null);
        }

        GameOverState.EndRun(StateMachine);
    }
}
