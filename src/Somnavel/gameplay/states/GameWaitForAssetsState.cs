using System.Collections;
using Brumlow.States;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>Waits for the player's pick: the build starts once a theme is selected, which picking a figurine does.</summary>
public sealed class GameWaitForAssetsState : AbstractStateMachine<GameData>.EnumeratorState
{
    private ThemeAsset? selectedTheme;

    protected internal override void Enter()
    {
        selectedTheme = null;
        ThemeRepository.Instance.SelectedAsset.AddObserver(this, theme => selectedTheme = theme);
        GameEvents.WaitForAssets();
    }

    public override IEnumerator Enumerator()
    {
        yield return WaitForEndOfFrame.Instance;
        while (selectedTheme is null)
        {
            yield return null;
        }

        StateMachine.ChangeState<GameBuildState>();
    }

    protected internal override void Exit() => ThemeRepository.Instance.SelectedAsset.RemoveObserver(this);
}
