using Brumlow.Somnavel;
using Engine.Objects;

namespace Somnavel.Tests.TestSupport;

/// <summary>The game from its boot scene, the tutorial done, playing a run of a picked figurine in the real scene "Game".</summary>
public sealed class RealRun : IDisposable
{
    public RealRun(Figurines figurine = Figurines.Georgina)
    {
        Test.Host.VerifiedPreferences.SetKeys("test key");
        PlayerProgressRepository.Instance.TutorialCompleted.Set(true);
        SomnavelGame.Register(Test.Host);
        Test.Host.Scenes.Load(SomnavelGame.BootScene);
        Assert.True(Test.Host.RunUntil(() => SceneObject.FindObjectOfType<ApplicationStateMachine>()?.CurrentState is ApplicationLoadedState, 1000));
        Machine = SceneObject.FindObjectOfType<GameStateMachine>()!;
        Container = SceneObject.FindObjectOfType<LevelSprintContainer>()!;

        FigurineRepository.Instance.SelectedAsset.Set(FigurineRepository.Instance.GetFigurineByIdentifier(figurine));
        Assert.True(Test.Host.RunUntil(() => Machine.CurrentState is GamePlayState, 600), $"still in {Machine.CurrentState}");
    }

    public GameTestHost Test { get; } = new();

    public GameStateMachine Machine { get; }

    public LevelSprintContainer Container { get; }

    public AvatarMover Runner => SceneObject.FindObjectOfType<AvatarMover>()!;

    /// <summary>Nobody steers: the figurine passes through the obstacles in its way.</summary>
    public void AutoPlay() => SceneObject.FindObjectOfType<FigurineCollisions>()!.AutoPlay = true;

    public void RunSeconds(float seconds) => Test.Host.RunFrames((int)MathF.Ceiling(seconds * 60f));

    public void Dispose() => Test.Dispose();
}
