using System.Numerics;
using Brumlow.Somnavel;
using Engine.Assets;
using Engine.Objects;
using Somnavel.Host.Autopilot;
using Somnavel.Tests.Level.Obstacles;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>
/// Every sprint the first figurine can meet can be swung through, as its swing really moves: a pendulum whose
/// push drains while held cannot stay out on one side for long, so rows must leave gaps it can reach in time.
/// The search is the autopilot's own, over the obstacles' real reach (their boxes over their whole motion).
/// </summary>
public sealed class SprintSwingTests : IDisposable
{
    // The figurine's own half-width and half-depth around its middle.
    private const float FigurineHalfWidth = 0.35f;
    private const float FigurineHalfDepth = 0.3f;

    // A sprint follows the free stretch at the end of the one before: this long to set up a swing for it,
    // from the swings a row leaves behind (still, far out on either side, or crossing the middle fast).
    private const float RunInSeconds = 2f;
    private static readonly (float X, float Sway)[] Entries = [(0f, 0f), (1.2f, 0f), (-1.2f, 0f), (0f, 3f), (0f, -3f)];

    // Room the best way keeps at least from every obstacle, and how near an eye it must pass.
    private const float LeastRoom = 0.15f;
    private const float EyeReach = 0.5f;

    private readonly ObstacleStage obstacles = new();

    public void Dispose() => obstacles.Dispose();

    [Fact]
    public void EverySprintTheFirstFigurineMeets_IsSwungThroughWithRoom_AtEverySpeed_TakingItsEye()
    {
        var figurine = FigurineRepository.Instance.Database.Get().Items.Single(f => f.identifier == Figurines.Georgina);
        var speeds = Content.Load<SpeedTiers>(SpeedTiers.ContentName)!.speeds.Select(s => s * figurine.speedTierMultiplier).ToArray();
        var sprints = Content.Load<SprintDatabase>(SprintDatabase.ContentName)!.data.Select(s => s!)
            .Where(s => s.type is LevelSprintType.EYE or LevelSprintType.GOAL
                || (s.type != LevelSprintType.TUTORIAL && s.difficulty >= figurine.difficultyMin && s.difficulty <= figurine.difficultyMax))
            .ToArray();
        var reaches = sprints.SelectMany(s => s.obstacles).Select(o => o.type).Distinct().ToDictionary(type => type, obstacles.ReachOf);

        var problems = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(sprints, sprint =>
        {
            var model = new SwingModel();
            model.Hang(figurine);
            var search = new SwingSearch(model, capacity: 1000, maxSlots: 250);
            foreach (var speed in speeds)
            {
                foreach (var entry in Entries)
                {
                    Place(search, sprint, reaches, speed);
                    var through = search.Search(model.Start(entry.X, entry.Sway, SidePush.Full), speed, (int)MathF.Ceiling((sprint.Distance / speed + RunInSeconds) / SwingSearch.Slot));
                    if (!through || search.Room < LeastRoom)
                    {
                        problems.Add($"{sprint} at {speed:0.0}/s from {entry}: " + (through ? $"only {search.Room:0.00} room" : $"no way past {search.DeadEnd - RunInSeconds * speed:0.0}"));
                    }
                    else if (sprint.type == LevelSprintType.EYE && entry == Entries[0] && search.Worth <= 0f)
                    {
                        problems.Add($"{sprint} at {speed:0.0}/s: its eye cannot be taken");
                    }
                }
            }
        });

        Assert.True(problems.IsEmpty, string.Join("\n", problems.OrderBy(p => p)));
    }

    // The sprint's obstacles as blocks (a turned box reaches further both ways), and its eye as a target.
    private static void Place(SwingSearch search, LevelSprintTemplate sprint, Dictionary<ObstacleBase.Types, (float Sideways, float Forward)> reaches, float speed)
    {
        var runIn = RunInSeconds * speed;
        search.Clear();
        foreach (var obstacle in sprint.obstacles)
        {
            var (sideways, forward) = reaches[obstacle.type];
            var turn = MathF.Abs(obstacle.rotation.Y) * MathF.PI / 180f;
            var (cos, sin) = (MathF.Abs(MathF.Cos(turn)), MathF.Abs(MathF.Sin(turn)));
            var wide = sideways * cos + forward * sin + FigurineHalfWidth;
            var deep = forward * cos + sideways * sin + FigurineHalfDepth;
            var (x, z) = (obstacle.position.X, obstacle.position.Z + runIn);
            search.Add(new SwingSearch.Block(z - deep, z + deep, x - wide, x + wide));
        }

        foreach (var eye in sprint.pickups.Where(p => p.type == AbstractPickup.Types.EYE))
        {
            search.Add(new SwingSearch.Target(eye.position.Z + runIn, eye.position.X - EyeReach, eye.position.X + EyeReach, 1f));
        }
    }
}
