using System.Collections;
using Brumlow.States;
using Engine.Logging;
using Engine.Objects;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// Builds the level for the picked figurine and theme: a new level seed, the theme (an endless run's borrowed
/// look) on the boss and the theme lights, and the level generator's build; play begins a second later.
/// </summary>
public sealed class GameBuildState : AbstractStateMachine<GameData>.EnumeratorState
{
    private static readonly WaitForSeconds PauseBeforePlay = new(1f);

    private LevelGenerator? levelGenerator;

    protected internal override void Enter()
    {
        // The states a run goes on to are made at its first build, not at its first crash or end in play.
        StateMachine.GetState<GamePlayState>();
        StateMachine.GetState<GameCrashState>();
        StateMachine.GetState<GameEndStateState>();
        StateMachine.GetState<GameOverState>();

        levelGenerator = SceneObject.FindObjectOfType<LevelGenerator>();
        if (levelGenerator is null)
        {
            return;
        }

        // A theme selected without a figurine (nothing in the game does it) leaves no level to build for.
        if (FigurineRepository.Instance.SelectedAsset.Get() is not { } figurine
            || ThemeRepository.Instance.SelectedAsset.Get() is not { } selectedTheme)
        {
            Log.Warning("No figurine is picked for the theme; the level is not built");
            levelGenerator = null;
            return;
        }

        var config = LevelRepository.Instance.Config.Get();
        var isTutorial = !PlayerProgressRepository.Instance.TutorialCompleted.Get();
        var isEndless = Mara.IsMara();
        LevelRepository.Instance.RefreshSeed();
        var theme = Mara.UsingSeed(selectedTheme, Seed.Theme);
        SceneObject.FindObjectOfType<BossContainer>()?.ApplyTheme(theme);
        SceneObject.FindObjectOfType<BossController>()?.ApplyTheme(theme);
        levelGenerator.SetData(config, new GameProgressData
        {
            Figurine = figurine,
            Theme = theme,
            IsTutorial = isTutorial,
            IsEndless = isEndless,
        });
        GameScene.ColorThemeLights(theme.color);
    }

    public override IEnumerator Enumerator()
    {
        if (levelGenerator is not null)
        {
            levelGenerator.CreateRules();
            yield return levelGenerator.Build();
            levelGenerator.ManualUpdate();
        }

        yield return PauseBeforePlay;
        StateMachine.ChangeState<GamePlayState>();
    }
}
