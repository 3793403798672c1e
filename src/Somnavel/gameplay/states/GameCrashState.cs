using System.Collections;
using Brumlow.States;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// The figurine crashed: after a look at the crash, a run that took every eye ends as a completed level; a
/// revive is offered when the run holds one or two eyes and revives are left; otherwise, or when the player
/// declines, the run ends.
/// </summary>
public sealed class GameCrashState : AbstractStateMachine<GameData>.EnumeratorState
{
    private UIReviveView? view;

    // Made once: the state subscribes its handlers at every entry and unsubscribes them at every exit.
    private readonly Action<bool> onRevive;
    private readonly CrashSteps steps;

    public GameCrashState()
    {
        onRevive = OnRevive;
        steps = new CrashSteps(this);
    }

    /// <summary>
    /// A revive is worth offering to a run with one or two eyes (none is worth saving, three completed the
    /// level) and fewer revives than allowed.
    /// </summary>
    public static bool CanOfferRevive(int collectedEyes, int revives, int revivesMax) => collectedEyes is 1 or 2 && revives < revivesMax;

    protected internal override void Enter()
    {
        view = UIManager.Get<UIReviveView>();
        TimeController.Instance?.ResetTimeScale();
        GameEvents.ChangeCameraAngle(CameraAngles.Crash);
    }

    public override IEnumerator Enumerator() => steps.Begin();

    // After the look at the crash: the level completed, the run ended, or a revive offered.
    private void EndOrOffer()
    {
        var session = Blackboard.Session!;

        // The last eye won the level (the boss is falling); a crash before it shatters must not lose the run.
        if (EyeRules.AreAllEyesCollected(session.CollectedEyes))
        {
            StateMachine.ChangeState<GameEndStateState>();
            return;
        }

        var figurine = FigurineRepository.Instance.SelectedAsset.Get();
        if (view is null || figurine is null || !CanOfferRevive(session.CollectedEyes, session.Revives, DynamicSettings.GetRevivesMax()))
        {
            GameOverState.EndRun(StateMachine);
            return;
        }

        view.OnRevive += onRevive;
        view.SetCost(figurine.GetReviveCost(session.Revives));
        view.Show(null);
        UIManager.HideView<UIHUDView>();
    }

    protected internal override void Exit()
    {
        if (view is not null)
        {
            view.OnRevive -= onRevive;
        }
    }

    private void OnRevive(bool wantsToBeRevived)
    {
        if (!wantsToBeRevived)
        {
            GameOverState.EndRun(StateMachine);
            return;
        }

        // The session counts the revive; play goes on with it and raises no new start.
        GameEvents.ReviveLevelSession(Blackboard.Session!);
        StateMachine.ChangeState<GamePlayState>();
    }

    // The crash's routine, made once and begun again at every crash: a look at the crash, the default angle
    // back, and after a pause the crash's outcome.
    // Its waits are made with it: static ones would be made at their first use, the first crash in play.
    private sealed class CrashSteps(GameCrashState state) : StagedSteps
    {
        private readonly WaitForRealSeconds crashView = new(0.3f);
        private readonly WaitForRealSeconds beforeOffer = new(2.25f);

        public override bool MoveNext()
        {
            switch (Stage++)
            {
                case 0:
                    Current = crashView;
                    return true;
                case 1:
                    GameEvents.ChangeCameraAngle(CameraAngles.Default);
                    Current = beforeOffer;
                    return true;
                case 2:
                    state.EndOrOffer();
                    return false;
                default:
                    return false;
            }
        }
    }
}
