using System.Collections;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// The game's populator: obstacles with their decorations and offsets, gem clusters sized by the level's gem
/// queue (tutorial sprints get a fixed cluster while the tutorial allows gems), and the level's eyes, hidden
/// where the figurine already won them.
/// </summary>
public sealed class ClassicSprintPopulator : AbstractSprintPopulator, ISprintPopulator
{
    public const int TutorialClusterSize = 3;

    private static readonly Comparison<PickupBlueprint> ByWorldZ = static (a, b) => a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);

    // Room for a big sprint's gem placeholders from the start.
    private readonly List<PickupBlueprint> orderedGems = new(32);
    private readonly List<IOffsetDependency> offsetParts = new();
    private readonly ObstacleSteps obstacleSteps;

    public ClassicSprintPopulator(IQueryPool<AbstractPickup.Types>? pickupPool, IDecorationPool? decorationPool,
        IQueryPool<ObstacleBase.Types>? obstaclePool, IGemClusterShapes? clusterData)
        : base(pickupPool, decorationPool, obstaclePool, clusterData)
    {
        obstacleSteps = new ObstacleSteps(this);
    }

    public IEnumerator PopulateObstacles(LevelSprint sprint, IReadOnlyList<ObstacleBlueprint> placeholders)
    {
        ArgumentNullException.ThrowIfNull(sprint);
        ArgumentNullException.ThrowIfNull(placeholders);
        obstacleSteps.Begin(placeholders);
        return obstacleSteps;
    }

    public void PopulateGems(LevelSprint sprint, IReadOnlyList<PickupBlueprint> placeholders, Queue<int>? distribution, ref int spawned)
    {
        ArgumentNullException.ThrowIfNull(sprint);
        ArgumentNullException.ThrowIfNull(placeholders);
        orderedGems.Clear();
        orderedGems.AddRange(placeholders);
        orderedGems.Sort(ByWorldZ);
        var isTutorial = sprint.type == LevelSprintType.TUTORIAL;
        foreach (var placeholder in orderedGems)
        {
            int amount;
            if (isTutorial)
            {
                if (!AbstractTutorialStep.ShouldSpawnGems)
                {
                    continue;
                }

                amount = TutorialClusterSize;
            }
            else if (distribution is null || !distribution.TryDequeue(out amount) || amount <= 0)
            {
                continue;
            }

            var pickups = SpawnPickupCluster(placeholder, amount);
            for (var i = 0; i < pickups.Count; i++)
            {
                pickups[i].Activate();
            }

            // The tutorial's gems come on top of the level's budget.
            if (!isTutorial)
            {
                spawned += pickups.Count;
            }
        }
    }

    public void PopulateEyes(LevelSprint sprint, IReadOnlyList<PickupBlueprint> placeholders, ref int spawned)
    {
        ArgumentNullException.ThrowIfNull(sprint);
        ArgumentNullException.ThrowIfNull(placeholders);
        var recordedEyes = RecordedEyesOfTheFigurine();
        for (var i = 0; i < placeholders.Count; i++)
        {
            var placeholder = placeholders[i];
            // The placeholder keeps the stretched position: that is where the eye is.
            placeholder.Transform.LocalPosition = CompensatePickupPosition(placeholder);
            if (SpawnPickup(placeholder, placeholder.Transform.Position) is not { } pickup)
            {
                continue;
            }

            pickup.Activate();
            spawned++;
            if (pickup is PickupEye eye)
            {
                eye.SetEyeVisibility(recordedEyes < spawned);
            }
        }
    }

    private static int RecordedEyesOfTheFigurine() => FigurineRepository.Instance.SelectedAsset.Get() is { } figurine
        ? PlayerProgressRepository.Instance.GetFigurineProgress(figurine.guid).eyes
        : 0;

    // The placeholder moves to the stretched position only while the obstacle is placed from it.
    private void PlaceObstacle(ObstacleBlueprint placeholder)
    {
        var authored = placeholder.Transform.LocalPosition;
        placeholder.Transform.LocalPosition = CompensateObstaclePosition(placeholder);
        if (SpawnObstacle(placeholder) is { } obstacle)
        {
            obstacle.ApplySettings(placeholder);
            if (placeholder.isDecorated)
            {
                SpawnDecoration(placeholder, obstacle.Transform);
            }

            obstacle.SceneObject.GetComponentsInChildren(offsetParts);
            foreach (var part in offsetParts)
            {
                part.SetOffset(placeholder.distanceOffset);
            }
        }

        placeholder.Transform.LocalPosition = authored;
    }

    // The obstacles' routine, one step long: kept and begun again for every sprint, each run stepped at once.
    private sealed class ObstacleSteps(ClassicSprintPopulator populator) : RoutineSteps
    {
        private IReadOnlyList<ObstacleBlueprint>? placeholders;

        public void Begin(IReadOnlyList<ObstacleBlueprint> placed) => placeholders = placed;

        public override bool MoveNext()
        {
            if (placeholders is { } placed)
            {
                placeholders = null;

                // By index: the placeholders come as an interface, whose enumerator would be boxed.
                for (var i = 0; i < placed.Count; i++)
                {
                    populator.PlaceObstacle(placed[i]);
                }
            }

            return false;
        }
    }
}
