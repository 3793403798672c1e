using Brumlow.States;

namespace Brumlow.Somnavel;

/// <summary>
/// The run is played: its session begins on the first entry (a revive comes back to the same one), gems are
/// banked as they are collected, eyes hurt the boss, a crash, the boss's shattering or the goal reached with
/// an eye missed ends the play.
/// </summary>
public sealed class GamePlayState : AbstractStateMachine<GameData>.UpdateState
{
    // Made once: the state subscribes its handlers at every entry and unsubscribes them at every exit.
    private readonly Action<Obstacle?> onCollision;
    private readonly Action<AbstractPickup.Types, int> onPickupCollected;
    private readonly Action<BossState> onBossStateChange;
    private readonly Action<Booster> onActivate;

    public GamePlayState()
    {
        onCollision = OnCollision;
        onPickupCollected = OnPickupCollected;
        onBossStateChange = OnBossStateChange;
        onActivate = OnActivate;
    }

    protected internal override void Enter()
    {
        GameScene.SetLightsAndCameras(true);
        if (Blackboard.Session is null)
        {
            Blackboard.Session = CreateSession();
            GameEvents.StartLevelSession(Blackboard.Session);
        }

        Listen(GameEvents.OnCollision, onCollision);
        Listen(GameEvents.OnPickupCollected, onPickupCollected);
        Listen(GameEvents.OnBossStateChange, onBossStateChange);
        Listen(BoosterEvents.OnActivate, onActivate);

        // After a revive the user interface looks after the fade.
        if (Blackboard.Session.Revives == 0)
        {
            UIManager.HideView<UIFadeView>();
        }
    }

    private static GameSession CreateSession()
    {
        var figurine = FigurineRepository.Instance.SelectedAsset.Get();
        var boosterAvailable = figurine is not null && PlayerProgressRepository.Instance.IsBoosterAvailableForFigurine(figurine.guid);
        return new GameSession
        {
            Seed = LevelRepository.Instance.Seed.Get(),
            Figurine = figurine?.identifier ?? default,
            BoostersMax = boosterAvailable ? 1 : 0,
        };
    }

    private void OnCollision(Obstacle? obstacle) => StateMachine.ChangeState<GameCrashState>();

    private void OnPickupCollected(AbstractPickup.Types type, int amount)
    {
        var session = Blackboard.Session!;
        switch (type)
        {
            case AbstractPickup.Types.GEM:
                session.CollectGems(amount, PlayerProgressRepository.Instance);
                break;
            case AbstractPickup.Types.EYE:
                // Every eye counts one, whatever its pickup is worth.
                session.CollectEyes(1);
                GameEvents.AttackBoss(session.CollectedEyes, LevelRepository.Instance.Config.Get().eyesInLevel);
                break;
            case AbstractPickup.Types.GOAL when !EyeRules.AreAllEyesCollected(session.CollectedEyes):
                // The goal stops the swing; with an eye missed the boss never falls, so the run is lost here
                // instead of hanging at the goal for ever.
                GameOverState.EndRun(StateMachine);
                break;
        }
    }

    private void OnBossStateChange(BossState state)
    {
        if (state == BossState.Shattered)
        {
            StateMachine.ChangeState<GameEndStateState>();
        }
    }

    private void OnActivate(Booster booster) => Blackboard.Session!.BoostersUsed++;
}
