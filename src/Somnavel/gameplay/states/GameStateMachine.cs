using Brumlow.States;

namespace Brumlow.Somnavel;

/// <summary>
/// Runs one level run after another in the scene "Game": reset, wait for the player's pick, build the level,
/// play, then crash (with the revive offer) or end (the boss shattered), and game over, which ends the run's
/// session, asks for an interstitial and counts the game. Picking a figurine selects its theme, which starts
/// the next build.
/// </summary>
public sealed class GameStateMachine : AbstractStateMachine<GameData>
{
    protected override void Start()
    {
        Blackboard = new GameData();
        FigurineRepository.Instance.SelectedAsset.AddObserver(this, SelectTheme);
        ChangeState<GameBootState>();
    }

    // A machine that goes leaves its state, so the state's handlers stop hearing the game's events.
    protected override void OnDestroy()
    {
        FigurineRepository.Instance.SelectedAsset.RemoveObserver(this);
        LeaveForGood();
    }

    // A figurine without a theme of its own plays any theme, drawn anew at every pick.
    private static void SelectTheme(FigurineAsset? figurine)
    {
        if (figurine is null)
        {
            return;
        }

        if (figurine.theme != Theme.None)
        {
            ThemeRepository.Instance.SelectAssetByType(figurine.theme);
        }
        else
        {
            ThemeRepository.Instance.SelectRandomAsset();
        }
    }
}
