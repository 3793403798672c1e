/*
 * Checks the shipped sprint data itself, not code: the constructor loads the sprint list, and each
 * test goes through it for one rule. The rules cover the saved state of the entries, which types
 * and difficulties must exist, what each type must contain, and the shape of the guide line. The
 * line has to clear each obstacle's measured sideways reach, taken from the ObstacleStage, while
 * most of the level stays closed to a figurine that never swings. A failure usually names the
 * sprint at fault, so the data can be corrected there.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Assets;
using Engine.Objects;
using Somnavel.Tests.Level.Obstacles;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>The authored sprints, loaded as the game loads them, cover what levels need and can be got through.</summary>
public class SprintContentTests : IDisposable
{
    // The figurine's own half-width; a skilled line keeps a margin on top of it from an obstacle's reach, a
    // careless one (hanging straight down the middle) must meet an obstacle.
    private const float FigurineHalfWidth = 0.35f;
    /// <summary>
    /// Added to the half-width, this asks for 0.6 between the guide line and the edge of an
    /// obstacle's reach.
    /// </summary>
    private const float SkilledMargin = 0.25f;
    /// <summary>
    /// The furthest the guide line may go from the middle, to either side.
    /// </summary>
    private const float SwingReach = 1.8f;

    // Sideways change of the guide line per unit forward that a figurine can follow at each difficulty.
    private static readonly Dictionary<LevelSprintDifficulty, float> Steepest = new()
    {
        [LevelSprintDifficulty.NONE] = 0.12f, [LevelSprintDifficulty.EASY] = 0.12f,
        [LevelSprintDifficulty.MEDIUM] = 0.16f, [LevelSprintDifficulty.HARD] = 0.2f,
    };

    private readonly ObstacleStage obstacles = new();
    private readonly SprintDatabase database;
    private readonly LevelSprintTemplate[] sprints;

    public SprintContentTests()
    {
        database = Content.Load<SprintDatabase>(SprintDatabase.ContentName)!;
        // The null-forgiving mark filters nothing, so an empty entry would stay in this array; the
        // check for null entries is made on database.data in the first test.
        sprints = database.data.Select(s => s!).ToArray();
    }

    public void Dispose() => obstacles.Dispose();

    [Fact]
    public void TheSprintList_LoadsWhole_WithEveryEntrySavedAndNamedOnce()
    {
        Assert.DoesNotContain(null, database.data);
        Assert.Null(database.debugNormalSprint);
        Assert.Equal(sprints.Length, sprints.Select(s => s.Name).Distinct().Count());
        Assert.All(sprints, s =>
        {
            Assert.StartsWith("Sprint ", s.Name);
            Assert.False(s.IsModified(), $"{s} changed since it was saved");
            // The signature is stored with the sprint, so composing it again from name, type and
            // difficulty catches an entry that was edited without being saved.
            Assert.Equal(LevelSprintTemplate.ComposeSignature(s.Name, s.type, s.difficulty), s.Signature);
            Assert.Equal(1f, s.distanceModifier);
        });
    }

    [Fact]
    public void EveryKindOfSprint_ExistsAtEveryDifficulty_AndStartsAlsoWithoutOne()
    {
        var figurines = FigurineRepository.Instance.Database.Get().Items;
        // Lists each figurine's difficulties with both ends included: a range from 1 to 3 has a
        // count of 3 - 1 + 1 = 3 and gives 1, 2 and 3.
        var used = figurines.SelectMany(f => Enumerable.Range((int)f.difficultyMin, f.difficultyMax - f.difficultyMin + 1))
            .Select(d => (LevelSprintDifficulty)d).Distinct().ToArray();
        // Pins the number of difficulties in use, so the loops below cannot pass by running over
        // an empty or shortened list.
        Assert.Equal(3, used.Length);

        foreach (var type in new[] { LevelSprintType.START, LevelSprintType.NORMAL, LevelSprintType.EYE, LevelSprintType.MINION, LevelSprintType.GOAL, LevelSprintType.TUTORIAL })
        {
            foreach (var difficulty in used)
            {
                Assert.True(sprints.Any(s => s.type == type && s.difficulty == difficulty), $"no {type} sprint of difficulty {difficulty}");
            }
        }

        // Stretched figurines start endless runs on these, and need sprints that stretch.
        Assert.Contains(sprints, s => s.type == LevelSprintType.START && s.difficulty == LevelSprintDifficulty.NONE);
        foreach (var difficulty in used)
        {
            Assert.Contains(sprints, s => s.type == LevelSprintType.NORMAL && s.difficulty == difficulty && !s.exludeWhenStretching);
            Assert.Contains(sprints, s => s.type == LevelSprintType.MINION && s.difficulty == difficulty && !s.exludeWhenStretching);
        }
    }

    [Fact]
    public void EveryStartSprintAFigurineNames_IsAListedStartSprint()
    {
        foreach (var figurine in FigurineRepository.Instance.Database.Get().Items.Where(f => f.customStartSprint != ""))
        {
            // A missing name gives null, which fails the next line with its message; a name held
            // by two sprints throws here instead.
            var start = sprints.SingleOrDefault(s => s.Name == figurine.customStartSprint);
            Assert.True(start?.type == LevelSprintType.START, $"{figurine} starts on '{figurine.customStartSprint}', which is no START sprint");
        }
    }

    [Fact]
    public void EyeGoalAndMinionSprints_HoldWhatTheirTypeIsFor()
    {
        foreach (var sprint in sprints)
        {
            // The count is exact in both directions: an EYE sprint has one eye, and a sprint of
            // another type has none. The goal and minion lines follow the same idea, except that a
            // MINION sprint may hold several minions.
            Assert.Equal(sprint.type == LevelSprintType.EYE ? 1 : 0, sprint.pickups.Count(p => p.type == AbstractPickup.Types.EYE));
            Assert.Equal(sprint.type == LevelSprintType.GOAL ? 1 : 0, sprint.pickups.Count(p => p.type == AbstractPickup.Types.GOAL));
            Assert.Equal(sprint.type == LevelSprintType.MINION, sprint.obstacles.Any(o => o.type == ObstacleBase.Types.MINION));
            Assert.All(sprint.obstacles.Select(o => o.position).Concat(sprint.pickups.Select(p => p.position)),
                p => Assert.InRange(p.Z, 0f, sprint.Distance));
        }

        // Compares totals, so a sprint without gems is fine as long as others make up for it.
        Assert.True(sprints.Sum(s => s.pickups.Count(p => p.type == AbstractPickup.Types.GEM)) >= sprints.Length);
    }

    [Fact]
    public void EveryGuideLine_RunsFromTheMiddleToTheMiddle_WithinReach_AtASwingableSlope()
    {
        foreach (var sprint in sprints)
        {
            var path = sprint.path;
            Assert.True(path.Length >= 2, $"{sprint} has no guide line");
            // Starting at X 0 and ending at X 0 exactly at the sprint's length lets any sprint
            // follow any other without a jump in the line.
            Assert.Equal((Vector3.Zero, new Vector3(0f, 0f, sprint.Distance)), (path[0], path[^1]));
            for (var i = 1; i < path.Length; i++)
            {
                var forward = path[i].Z - path[i - 1].Z;
                // Strictly ahead, because GuideX divides by this distance and expects its points
                // in rising order of Z.
                Assert.True(forward > 0f, $"{sprint}: guide point {i} does not lie ahead of the one before");
                // On an EASY sprint, 10 units forward allow 10 * 0.12 = 1.2 sideways, plus 0.01
                // for rounding.
                Assert.True(MathF.Abs(path[i].X - path[i - 1].X) <= Steepest[sprint.difficulty] * forward + 0.01f,
                    $"{sprint}: the guide line swings too steeply into point {i}");
                Assert.InRange(MathF.Abs(path[i].X), 0f, SwingReach);
            }
        }
    }

    [Fact]
    public void TheGuideLine_ClearsEveryObstacle_WhileTheMiddleOfEveryLevelPieceIsBlocked()
    {
        // Measures each obstacle type once and reuses the result for all sprints, since the reach
        // depends on the type alone.
        var reaches = sprints.SelectMany(s => s.obstacles).Select(o => o.type).Distinct().ToDictionary(type => type, type => obstacles.ReachOf(type).Sideways);
        foreach (var sprint in sprints)
        {
            foreach (var obstacle in sprint.obstacles)
            {
                var reach = reaches[obstacle.type];
                // Also samples half a unit before and behind the obstacle, since a slanting line
                // may be clear level with it and too close just beside it.
                foreach (var z in new[] { obstacle.position.Z - 0.5f, obstacle.position.Z, obstacle.position.Z + 0.5f })
                {
                    var gap = MathF.Abs(GuideX(sprint, z) - obstacle.position.X);
                    Assert.True(gap >= reach + FigurineHalfWidth + SkilledMargin,
                        $"{sprint}: the guide line passes {gap:0.00} from the {obstacle.type} at z {obstacle.position.Z}");
                }
            }

            if (sprint.type != LevelSprintType.START)
            {
                // One obstacle is enough if its reach plus the figurine's half-width covers X 0.
                // With a reach of 0.5, an obstacle at X 0.8 blocks the middle, as 0.8 is less than
                // 0.85. START sprints are let off this rule.
                Assert.True(sprint.obstacles.Any(o => MathF.Abs(o.position.X) < reaches[o.type] + FigurineHalfWidth),
                    $"{sprint} lets a figurine through that never swings");
            }
        }
    }

    [Fact]
    public void EveryTheme_HasSprintsOfItsLook()
    {
        foreach (var theme in Enum.GetValues<Theme>())
        {
            Assert.Contains(sprints, s => s.look == theme);
        }
    }

    /// <summary>
    /// Finds the first segment that ends at or beyond z and interpolates along it. From X 0 at Z 0
    /// to X 1.2 at Z 10, a z of 5 gives t = 0.5 and X 0.6. The clamp holds the first point's X for
    /// a z before the path, and a z past the end gets the last point's X, so samples just outside
    /// the sprint still have a value.
    /// </summary>
    private static float GuideX(LevelSprintTemplate sprint, float z)
    {
        var path = sprint.path;
        for (var i = 1; i < path.Length; i++)
        {
            if (z <= path[i].Z)
            {
                var t = (z - path[i - 1].Z) / (path[i].Z - path[i - 1].Z);
                return path[i - 1].X + (path[i].X - path[i - 1].X) * Math.Clamp(t, 0f, 1f);
            }
        }

        return path[^1].X;
    }
}
