using Brumlow.States;
using Engine.Storage;
using Orvenly;

namespace Brumlow.Somnavel;

/// <summary>
/// The run is over: its session ends (the player progress records it), and leaving clears the session, the
/// figurine and the theme, so the game waits for the next pick.
/// </summary>
public sealed class GameOverState : AbstractStateMachine<GameData>.State
{
    /// <summary>
    /// Ends the run, the same on every way into game over: game over first (whose session end, clearing and
    /// reset run before the next step), then the interstitial request, then one more ended game counted and
    /// stored, so the interstitial's gate sees the games ended before this one.
    /// </summary>
    public static void EndRun(AbstractStateMachine<GameData> machine)
    {
        ArgumentNullException.ThrowIfNull(machine);
        machine.ChangeState<GameOverState>();
        OVSDKManager.Instance?.ShowInsterstitialAd();
        Preferences.SetInt(OVSDKManager.WaitAdFor5Game, OVSDKManager.EndedGames(0) + 1);
        Preferences.Save();
    }

    protected internal override void Enter()
    {
        if (Blackboard.Session is { } session)
        {
            GameEvents.EndLevelSession(session);
        }

        StateMachine.ChangeState<GameResetState>();
    }

    protected internal override void Exit()
    {
        Blackboard.Session = null;
        FigurineRepository.Instance.SelectedAsset.Set(null);
        ThemeRepository.Instance.SelectedAsset.Set(null);
    }
}
