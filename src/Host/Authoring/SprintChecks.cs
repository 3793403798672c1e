using System.Numerics;
using Brumlow.Somnavel;
using Somnavel.Host.Autopilot;

namespace Somnavel.Host.Authoring;

/// <summary>
/// What a sprint must be to play: a guide line from the middle to the middle that a figurine can follow and
/// that clears every obstacle, placeholders within the sprint and the swing's reach, the contents its type is
/// for, saved since it was last edited, and a way through with room for every figurine that meets it, at every
/// speed it runs, taking its eye. The swing search is the autopilot's own, over the obstacles' real reach.
/// </summary>
internal sealed class SprintChecks
{
    // The figurine's own half-width and half-depth; the guide line keeps a margin on top of an obstacle's reach.
    private const float FigurineHalfWidth = 0.35f;
    private const float FigurineHalfDepth = 0.3f;
    private const float GuideMargin = 0.25f;
    private const float SwingReach = 1.8f;

    // A sprint follows the free stretch at the end of the one before: this long to set up a swing for it,
    // from the swings a row leaves behind (still, far out on either side, or crossing the middle fast).
    private const float RunInSeconds = 2f;
    private static readonly (float X, float Sway)[] Entries = [(0f, 0f), (1.2f, 0f), (-1.2f, 0f), (0f, 3f), (0f, -3f)];

    // Swings the search keeps a slot: twice what the autopilot can afford in play, as a check has the time; a
    // narrower search dropped ways that some figurines do get through.
    private const int SearchWidth = 3000;

    // Room the best way keeps at least from every obstacle, and how near an eye it must pass.
    private const float LeastRoom = 0.15f;
    private const float EyeReach = 0.5f;

    // Sideways change of the guide line per unit forward that a figurine can follow at each difficulty.
    private static readonly Dictionary<LevelSprintDifficulty, float> Steepest = new()
    {
        [LevelSprintDifficulty.NONE] = 0.12f, [LevelSprintDifficulty.EASY] = 0.12f,
        [LevelSprintDifficulty.MEDIUM] = 0.16f, [LevelSprintDifficulty.HARD] = 0.2f,
    };

    private readonly IReadOnlyDictionary<ObstacleBase.Types, (float Sideways, float Forward)> reaches;
    private readonly IReadOnlyList<FigurineAsset> figurines;
    private readonly float[] speeds;

    public SprintChecks(IReadOnlyDictionary<ObstacleBase.Types, (float Sideways, float Forward)> reaches, IReadOnlyList<FigurineAsset> figurines, float[] speeds)
    {
        this.reaches = reaches;
        this.figurines = figurines;
        this.speeds = speeds;
    }

    /// <summary>Whether the figurine can meet the sprint in its levels.</summary>
    public static bool Meets(FigurineAsset figurine, LevelSprintTemplate sprint) =>
        sprint.type is LevelSprintType.EYE or LevelSprintType.GOAL
        || sprint.Name == figurine.customStartSprint
        || (sprint.type != LevelSprintType.TUTORIAL && sprint.difficulty >= figurine.difficultyMin && sprint.difficulty <= figurine.difficultyMax);

    /// <summary>Every problem of the sprint, in the order of the checks.</summary>
    public List<SprintProblem> Check(LevelSprintTemplate sprint)
    {
        var problems = new List<SprintProblem>();
        if (sprint.IsModified())
        {
            problems.Add(new(sprint.Name, 0f, "changed since it was saved"));
        }

        problems.AddRange(ContentProblems(sprint));
        problems.AddRange(GuideProblems(sprint));
        foreach (var figurine in figurines.Where(f => Meets(f, sprint)))
        {
            problems.AddRange(SwingProblems(sprint, figurine));
        }

        return problems;
    }

    /// <summary>The contents its type is for, every placeholder within the sprint and the swing's reach.</summary>
    public IEnumerable<SprintProblem> ContentProblems(LevelSprintTemplate sprint)
    {
        var eyes = sprint.pickups.Count(p => p.type == AbstractPickup.Types.EYE);
        var goals = sprint.pickups.Count(p => p.type == AbstractPickup.Types.GOAL);
        if (eyes != (sprint.type == LevelSprintType.EYE ? 1 : 0))
        {
            yield return new(sprint.Name, 0f, $"{eyes} eyes in a {sprint.type} sprint");
        }

        if (goals != (sprint.type == LevelSprintType.GOAL ? 1 : 0))
        {
            yield return new(sprint.Name, 0f, $"{goals} goals in a {sprint.type} sprint");
        }

        if (sprint.obstacles.Any(o => o.type == ObstacleBase.Types.MINION) != (sprint.type == LevelSprintType.MINION))
        {
            yield return new(sprint.Name, 0f, sprint.type == LevelSprintType.MINION ? "a MINION sprint without a minion" : "a minion outside a MINION sprint");
        }

        // Obstacles may stand beyond the swing as walls; what is there to be taken must be within it.
        foreach (var obstacle in sprint.obstacles.Where(o => o.position.Z < 0f || o.position.Z > sprint.Distance))
        {
            yield return new(sprint.Name, obstacle.position.Z, $"the {obstacle.type} lies outside the sprint");
        }

        foreach (var pickup in sprint.pickups.Where(p => p.position.Z < 0f || p.position.Z > sprint.Distance || MathF.Abs(p.position.X) > SwingReach))
        {
            yield return new(sprint.Name, pickup.position.Z, $"the {pickup.type} at x {pickup.position.X:0.00} lies outside the sprint or the swing's reach");
        }

        if (sprint.type != LevelSprintType.START && !sprint.obstacles.Any(o => MathF.Abs(o.position.X) < ReachOf(o.type).Sideways + FigurineHalfWidth))
        {
            yield return new(sprint.Name, 0f, "lets a figurine through that never swings");
        }
    }

    /// <summary>The guide line: snapped from the middle to the middle, followable, within reach and clear of every obstacle.</summary>
    public IEnumerable<SprintProblem> GuideProblems(LevelSprintTemplate sprint)
    {
        var path = sprint.path;
        if (path.Length < 2 || path[0] != Vector3.Zero || path[^1] != new Vector3(0f, 0f, sprint.Distance))
        {
            yield return new(sprint.Name, 0f, "its guide line does not run from the middle at 0 to the middle at its end");
            yield break;
        }

        for (var i = 1; i < path.Length; i++)
        {
            var forward = path[i].Z - path[i - 1].Z;
            if (forward <= 0f)
            {
                yield return new(sprint.Name, path[i].Z, $"guide point {i} does not lie ahead of the one before");
            }
            else if (MathF.Abs(path[i].X - path[i - 1].X) > Steepest[sprint.difficulty] * forward + 0.01f)
            {
                yield return new(sprint.Name, path[i].Z, $"the guide line swings too steeply into point {i}");
            }

            if (MathF.Abs(path[i].X) > SwingReach)
            {
                yield return new(sprint.Name, path[i].Z, $"guide point {i} lies out of the swing's reach");
            }
        }

        foreach (var obstacle in sprint.obstacles)
        {
            var reach = ReachOf(obstacle.type).Sideways;
            var gap = new[] { -0.5f, 0f, 0.5f }.Min(dz => MathF.Abs(GuideX(path, obstacle.position.Z + dz) - obstacle.position.X));
            if (gap < reach + FigurineHalfWidth + GuideMargin)
            {
                yield return new(sprint.Name, obstacle.position.Z, $"the guide line passes {gap:0.00} from the {obstacle.type}");
            }
        }
    }

    /// <summary>Whether the figurine's swing gets through with room at every speed it runs, and takes the eye.</summary>
    public IEnumerable<SprintProblem> SwingProblems(LevelSprintTemplate sprint, FigurineAsset figurine)
    {
        var model = new SwingModel();
        model.Hang(figurine);
        var search = new SwingSearch(model, capacity: SearchWidth, maxSlots: 250);
        var stretch = figurine.GetDistanceModifier();
        foreach (var speed in speeds.Select(s => s * figurine.speedTierMultiplier))
        {
            var runIn = RunInSeconds * speed;
            foreach (var entry in Entries)
            {
                Place(search, sprint, figurine, runIn);
                var slots = (int)MathF.Ceiling((sprint.Distance * stretch / speed + RunInSeconds) / SwingSearch.Slot);
                var through = search.Search(model.Start(entry.X, entry.Sway, SwingPush.Full), speed, slots);
                if (!through)
                {
                    yield return new(sprint.Name, search.DeadEnd - runIn, $"{figurine.identifier} at {speed:0.0}/s from {entry} finds no way past");
                }
                else if (search.Room < LeastRoom)
                {
                    yield return new(sprint.Name, 0f, $"{figurine.identifier} at {speed:0.0}/s from {entry} keeps only {search.Room:0.00} room");
                }
                else if (sprint.type == LevelSprintType.EYE && entry == Entries[0] && search.Worth <= 0f)
                {
                    var eye = sprint.FindFirstEye()!;
                    yield return new(sprint.Name, eye.position.Z * stretch, $"{figurine.identifier} at {speed:0.0}/s cannot take its eye");
                }
            }
        }
    }

    private (float Sideways, float Forward) ReachOf(ObstacleBase.Types type) =>
        reaches.TryGetValue(type, out var reach) ? reach : (0f, 0f);

    // The sprint's obstacles as blocks (a turned box reaches further both ways), and its eye as a target, where
    // the populator puts them for this figurine: stretched along the sprint, sided obstacles shifted by its offset.
    private void Place(SwingSearch search, LevelSprintTemplate sprint, FigurineAsset figurine, float runIn)
    {
        var (stretch, offset) = (figurine.GetDistanceModifier(), figurine.GetPathOffset());
        search.Clear();
        foreach (var obstacle in sprint.obstacles)
        {
            var (sideways, forward) = ReachOf(obstacle.type);
            var turn = MathF.Abs(obstacle.rotation.Y) * MathF.PI / 180f;
            var (cos, sin) = (MathF.Abs(MathF.Cos(turn)), MathF.Abs(MathF.Sin(turn)));
            var wide = sideways * cos + forward * sin + FigurineHalfWidth;
            var deep = forward * cos + sideways * sin + FigurineHalfDepth;
            var placed = AbstractSprintPopulator.CompensateObstaclePosition(obstacle.position, obstacle.side, stretch, offset);
            var (x, z) = (placed.X, placed.Z + runIn);
            search.Add(new SwingSearch.Block(z - deep, z + deep, x - wide, x + wide));
        }

        foreach (var eye in sprint.pickups.Where(p => p.type == AbstractPickup.Types.EYE))
        {
            var z = eye.position.Z * stretch;
            search.Add(new SwingSearch.Target(z + runIn, eye.position.X - EyeReach, eye.position.X + EyeReach, 1f));
        }
    }

    private static float GuideX(Vector3[] path, float z)
    {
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
