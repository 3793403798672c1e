using Brumlow.Somnavel;
using Engine.Objects;
using Somnavel.Tests.Level.Items;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>The scene "Game" as the game starts it: the run's level laid out and recycled in its sprint container.</summary>
public class GameSceneLevelTests : IDisposable
{
    private GameSceneRun? run;

    public void Dispose() => run?.Dispose();

    [Fact]
    public void APickedFigurine_RunsAlongTheSprintsOfItsLevel_WhichGoOnceTheCameraPassesThem()
    {
        var container = StartRun();
        var first = container.ActiveSprints[0];
        Assert.Equal(LevelSprintType.START, first.type);
        var planned = container.QueuedSprints.Count + container.ActiveSprints.Count;

        // Nobody steers: the figurine passes through the obstacles in its way.
        SceneObject.FindObjectOfType<FigurineCollisions>()!.AutoPlay = true;

        run!.Test.Host.RunFrames(60 * 20);

        var runner = SceneObject.FindObjectOfType<AvatarMover>()!;
        Assert.True(runner.Distance > 100f, $"the runner covered only {runner.Distance}");
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Same(container.ActiveSprints[0], GameplayRepository.Instance.Sprint.Get());
        Assert.True(container.ActiveSprints.Count + container.QueuedSprints.Count < planned);
    }

    // The goal stands at the end of the level; without it a run with an eye missed would never end.
    [Fact]
    public void TheLevelsGoalSprint_HoldsTheGoal()
    {
        var container = StartRun();
        SceneObject.FindObjectOfType<FigurineCollisions>()!.AutoPlay = true;

        run!.Test.Host.Until("the goal sprint", () => container.ActiveSprints.Any(s => s.type == LevelSprintType.GOAL), 60 * 150);
        run!.Test.Host.RunFrames(2);

        var goal = container.ActiveSprints.Single(s => s.type == LevelSprintType.GOAL).SceneObject.GetComponentInChildren<PickupGoal>();
        Assert.True(goal is { SceneObject.ActiveInHierarchy: true }, "the goal sprint has no goal");
    }

    // One lead-out of 12 in all: the generator hands over the level's end or its first eye, the container stops 12 short.
    [Theory]
    [InlineData(Figurines.Georgina, GuidedAssistance.Full)]
    [InlineData(Figurines.Bunny, GuidedAssistance.Part1)]
    public void TheGuide_RunsToTwelveShortOfTheLevelsEnd_OrOfItsFirstEye(Figurines figurine, GuidedAssistance guides)
    {
        var container = StartRun(figurine);
        Assert.Equal(guides, FigurineRepository.Instance.GetFigurineByIdentifier(figurine)!.guidedAssistance);
        var plan = SceneObject.FindObjectOfType<LevelGenerator>()!.Creation;

        var guided = guides == GuidedAssistance.Full ? plan.TotalDistance : plan.PlacedEyePositions[0];

        Assert.True(guided > 12f);
        Assert.Equal(guided - 12f, container.GuidedAssistanceDistance);
    }

    private LevelSprintContainer StartRun(Figurines figurine = Figurines.Georgina)
    {
        run = new GameSceneRun(figurine);
        return run.Container;
    }
}
