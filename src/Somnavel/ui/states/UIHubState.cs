using System.Collections;
using Brumlow.States;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// The hub: the progress bar and the figurine picker come up and the fade lifts; picking a figurine spends its
/// heart and starts the run behind the fade.
/// </summary>
public sealed class UIHubState : AbstractStateMachine<UIBlackboard>.EnumeratorState
{
    public override void Enter()
    {
    }

    public override IEnumerator Enumerator()
    {
        UIEvents.SetActiveScene(SceneNames.UIFigurinePicker);
        UIManager.ShowView<UIProgressView>();
        yield return WaitForEndOfFrame.Instance;
        UIManager.ShowView<FigurinePicker>();
        UIManager.HideView<UIFadeView>();
    }

    public override void Exit()
    {
        UIManager.HideView<FigurinePicker>();
        UIManager.HideView<UIProgressView>();
    }

    /// <summary>Spends a heart, fades in, then picks the figurine (which starts the run) and goes to the run.</summary>
    public void SelectAndPlay(int figurineIndex)
    {
        PlayerProgressRepository.Instance.ConsumeHeart();
        UIManager.ShowViewThen<UIFadeView>(() =>
        {
            FigurineRepository.Instance.SelectFigurineByIndex(figurineIndex);
            StateMachine.ChangeState<UIGameState>();
        });
    }
}
