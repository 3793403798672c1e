using System.Numerics;
using Brumlow.Somnavel;
using Engine.Assets;
using Somnavel.Host.Authoring;
using Somnavel.Tests.Level.Obstacles;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>
/// Every sprint the first figurine can meet can be swung through, as its swing really moves: a pendulum whose
/// push drains while held cannot stay out on one side for long, so rows must leave gaps it can reach in time.
/// The search is the autopilot's own, over the obstacles' real reach (their boxes over their whole motion), as
/// <c>somnavel sprint check</c> makes it.
/// </summary>
public sealed class SprintSwingTests : IDisposable
{
    private readonly ObstacleStage obstacles = new();

    public void Dispose() => obstacles.Dispose();

    [Fact]
    public void EverySprintTheFirstFigurineMeets_IsSwungThroughWithRoom_AtEverySpeed_TakingItsEye()
    {
        var figurine = FigurineRepository.Instance.Database.Get().Items.Single(f => f.identifier == Figurines.Georgina);
        var checks = Checks([figurine]);
        var sprints = Sprints().Where(s => SprintChecks.Meets(figurine, s)).ToArray();

        var problems = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(sprints, sprint =>
        {
            foreach (var problem in checks.SwingProblems(sprint, figurine))
            {
                problems.Add(problem.ToString());
            }
        });

        Assert.True(problems.IsEmpty, string.Join("\n", problems.OrderBy(p => p)));
    }

    [Theory]
    [InlineData("Sprint Graveyard 3")]
    [InlineData("Sprint Horde Nest")]
    [InlineData("Sprint Horde Hollow")]
    public void ASprintLaidOutAgain_PassesTheCheck_ForEveryFigurine(string name)
    {
        var checks = Checks(FigurineRepository.Instance.Database.Get().Items);
        var problems = checks.Check(Sprints().Single(s => s.Name == name));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public static TheoryData<Figurines> FigurineIdentifiers() => [.. Enum.GetValues<Figurines>()];

    [Theory]
    [MemberData(nameof(FigurineIdentifiers))]
    public void EverySprintAFigurineMeets_PassesTheSprintCheck(Figurines identifier)
    {
        var figurine = FigurineRepository.Instance.Database.Get().Items.Single(f => f.identifier == identifier);
        var checks = Checks([figurine]);
        var problems = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(Sprints(), sprint =>
        {
            foreach (var problem in checks.Check(sprint))
            {
                problems.Add(problem.ToString());
            }
        });

        Assert.True(problems.IsEmpty, string.Join("\n", problems.OrderBy(p => p)));
    }

    // The populator moves sided obstacles by the figurine's path offset, so a gap that lets one figurine
    // through closes for one whose offset draws the obstacles in.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.4f, true)]
    [InlineData(-0.4f, false)]
    public void TheCheck_SeesSidedObstaclesWhereTheFigurinesOffsetPutsThem(float pathOffset, bool through)
    {
        var jack = FigurineRepository.Instance.Database.Get().Items.Single(f => f.identifier == Figurines.Jack);
        var figurine = System.Text.Json.JsonSerializer.Deserialize<FigurineAsset>(System.Text.Json.JsonSerializer.Serialize(jack, ContentJsonContext.Default.Options), ContentJsonContext.Default.Options)!;
        figurine.pathOffset = pathOffset;

        // Rows of rocks on either side of the middle at z 20, leaving a gap half a unit wider than the figurine each way.
        var (reach, _) = obstacles.ReachOf(ObstacleBase.Types.ROCK);
        var inner = reach + 0.35f + 0.5f;
        var rocks = from side in new[] { ObstacleBase.Side.LEFT, ObstacleBase.Side.RIGHT }
                    from i in Enumerable.Range(0, 4)
                    let x = (inner + i * 2f * reach) * (side == ObstacleBase.Side.LEFT ? -1f : 1f)
                    select new ObstaclePlaceholder { type = ObstacleBase.Types.ROCK, side = side, position = new Vector3(x, 0f, 20f) };
        var sprint = new LevelSprintTemplate { Distance = 40f, obstacles = [.. rocks] };

        var problems = Checks([figurine]).SwingProblems(sprint, figurine).ToList();
        Assert.True(through == (problems.Count == 0), string.Join("\n", problems));
    }

    private SprintChecks Checks(IReadOnlyList<FigurineAsset> figurines)
    {
        var reaches = Sprints().SelectMany(s => s.obstacles).Select(o => o.type).Distinct().ToDictionary(type => type, obstacles.ReachOf);
        return new SprintChecks(reaches, figurines, Content.Load<SpeedTiers>(SpeedTiers.ContentName)!.speeds);
    }

    private static LevelSprintTemplate[] Sprints() => Content.Load<SprintDatabase>(SprintDatabase.ContentName)!.data.Select(s => s!).ToArray();
}
