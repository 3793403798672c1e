using System.Numerics;
using Brumlow.Extensions;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// Lays the level's sprints end to end along the run. Its feeder (the level generator) has it build sprints,
/// which wait placed until the stretch of populated sprints ahead runs short; then one is populated (its
/// placeholders filled from the pools, its parts handed the player, camera and speed) per check. A sprint whose
/// end has fallen behind the reference (the gameplay camera) is emptied back into the pools and removed. The
/// container must sit at the world origin, unturned and unscaled: it mixes its own space with the world's.
/// Populating is in <c>LevelSprintContainer.Populating.cs</c>, emptying and the reset in <c>.Returning.cs</c>.
/// </summary>
public sealed partial class LevelSprintContainer : AbstractRepeater, ISprintContainer
{
    // Another sprint is populated while fewer are active than this, or while they are shorter than that in all.
    private const int FewestActiveSprints = 2;
    private const float ShortestActiveDistance = 80f;

    // Guides stop this far before the distance the generator hands over.
    private const float GuideLeadOut = 12f;

    /// <summary>Obstacles by kind; set in the scene.</summary>
    public IQueryPool<ObstacleBase.Types>? obstaclePool;

    /// <summary>Decorations by obstacle kind, per theme; set in the scene.</summary>
    public IDecorationPool? decorationPool;

    /// <summary>Pickups by kind; set in the scene.</summary>
    public IQueryPool<AbstractPickup.Types>? pickupPool;

    /// <summary>Guides by kind; set in the scene.</summary>
    public IQueryPool<Guides>? guidePool;

    /// <summary>The figurine's position source; set in the scene.</summary>
    public Transform? playerReference;

    /// <summary>The curved-world driver; set in the scene.</summary>
    public IWorldBender? benderReference;

    /// <summary>The gem cluster shapes; set in the scene.</summary>
    public IGemClusterShapes? pickupCluster;

    /// <summary>The guide trail; set in the scene.</summary>
    public IGuideTrail? guideFollower;

    // Room in the lists the container collects a sprint's parts into for the busiest sprint (a few dozen parts),
    // and in its sprint lists for many more sprints than are active at once: made with the container, none grows in play.
    private const int PartsReserved = 256;
    private const int SprintsReserved = 16;

    private readonly List<LevelSprint> activeSprints = new(SprintsReserved);
    private readonly List<LevelSprint> archivedSprints = new(SprintsReserved);
    private readonly Queue<LevelSprint> sprintQueue = new();

    // Sprints built ahead of play, dormant, placed in play without building them then.
    private readonly TemplateReserve sprintsAhead = new();

    private IParticleCuller? particleEffectCuller;
    private AvatarMover? avatarMover;
    private Transform? cameraReference;
    private float activeSprintDistance;
    private int spawnedGems;
    private IBlueprintFeeder? blueprintFeeder;
    private Queue<int>? gemDistribution;
    private int placedEyePickups;
    private float guidedAssistanceDistance;
    private ISprintPopulator? populator;
    private ThemeAsset? theme;

    /// <summary>The end of the last populated sprint, in the container's space.</summary>
    public Vector3 PopulatedPosition { get; private set; }

    /// <summary>Where the level went on after the last strip, along the run; 0 without a strip.</summary>
    public float LevelOffsetDistance { get; private set; }

    /// <summary>The populated sprints still ahead of the reference, oldest first.</summary>
    internal IReadOnlyList<LevelSprint> ActiveSprints => activeSprints;

    /// <summary>The sprints placed but not populated yet, in level order.</summary>
    internal IReadOnlyCollection<LevelSprint> QueuedSprints => sprintQueue;

    // Made with the pools of the scene when first needed.
    private ISprintPopulator Populator => populator ??= new ClassicSprintPopulator(pickupPool, decorationPool, obstaclePool, pickupCluster);

    public void SetFeeder(IBlueprintFeeder feeder) => blueprintFeeder = feeder ?? throw new ArgumentNullException(nameof(feeder));

    public void SetTheme(ThemeAsset theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        if (benderReference is not null)
        {
            benderReference.Materials = theme.materials;
        }

        decorationPool?.SetTheme(theme);
        this.theme = theme;
        ThemedLook.DressAll(theme);
    }

    public void SetModifiers(float distanceModifier, float pathOffset)
    {
        Populator.DistanceModifier = distanceModifier;
        Populator.PathOffset = pathOffset;
    }

    /// <summary>The cluster sizes of the level's gem placeholders in z order; null for none.</summary>
    public void SetGemDistribution(Queue<int>? distribution) => gemDistribution = distribution;

    /// <summary>How far along the level sprints add their paths to the guide: 12 short of the distance handed over.</summary>
    public float GuidedAssistanceDistance => guidedAssistanceDistance;

    public void SetGuidedAssistanceDistance(float distance) => guidedAssistanceDistance = distance > 0f ? distance - GuideLeadOut : distance;

    public void BuildSparesAhead()
    {
        obstaclePool?.BuildSparesAhead();
        pickupPool?.BuildSparesAhead();
        decorationPool?.BuildSparesAhead();
    }

    public void BuildObstacleSparesFor(IEnumerable<LevelSprintTemplate?> plan)
    {
        if (obstaclePool is null)
        {
            return;
        }

        var peaks = new Dictionary<ObstacleBase.Types, int>();
        ObstaclePeaks.Count(plan, FewestActiveSprints, ShortestActiveDistance, peaks);
        foreach (var (type, peak) in peaks)
        {
            obstaclePool.BuildSparesToHold(type, peak);
        }
    }

    public void BuildAhead(LevelSprintTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (sprintsAhead.Add(template.Name)?.GetComponent<LevelSprint>() is { } sprint)
        {
            ReserveRoomForObstacles(sprint);
            guideFollower?.ReserveRoom(template.path.Length);
        }

        // The plan built ahead is queued in play, one sprint a frame, and placed under the container beside the
        // tutorial's sprints still standing: room for every sprint built ahead, so neither list grows then.
        sprintQueue.EnsureCapacity(sprintQueue.Count + sprintsAhead.Count);
        Transform.ReserveChildren(Transform.ChildCount + sprintsAhead.Count);
    }

    // The tutorial's gems come on top of the level's: without spares for them all, the gem pool grows in play, and
    // without room for them the lists of the events each gem listens to.
    public void BuildTutorialGemsAhead(IEnumerable<LevelSprintTemplate> tutorialSprints)
    {
        var gems = 0;
        foreach (var sprint in tutorialSprints)
        {
            foreach (var placeholder in sprint.pickups)
            {
                gems += placeholder.type == AbstractPickup.Types.GEM ? ClassicSprintPopulator.TutorialClusterSize : 0;
            }
        }

        pickupPool?.BuildSparesAhead(AbstractPickup.Types.GEM, gems);
        GameEvents.MakeRoomForGems(gems);
    }

    public LevelSprint? BuildBlueprint(LevelSprintTemplate? template)
    {
        if (template is null)
        {
            return null;
        }

        // A sprint built ahead had room made for its guide points then; one built now has it made now.
        if (sprintsAhead.CountOf(template.Name) == 0)
        {
            guideFollower?.ReserveRoom(template.path.Length);
        }

        var built = sprintsAhead.Instantiate(template.Name, Vector3.Zero, Quaternion.Identity);
        if (built?.GetComponent<LevelSprint>() is not { } sprint)
        {
            if (built is not null)
            {
                Log.Error("The template of {0} builds no LevelSprint; the sprint is left out", template.Name);
                SceneObject.Destroy(built);
            }

            return null;
        }

        sprint.distanceModifier = Populator.DistanceModifier;
        sprint.Transform.SetParent(Transform, worldPositionStays: false);
        sprint.Transform.Position = PlacementPosition;
        sprintQueue.Enqueue(sprint);
        ReserveRoomForObstacles(sprint);

        // Distance counts from the start of the start sprint.
        if (sprint.type == LevelSprintType.START)
        {
            avatarMover?.SetStartOffset(sprint.Transform.LocalPosition.Z);
        }

        PlacementPosition += Vector3.UnitZ * template.CalculatedDistance;
        return sprint;
    }

    /// <summary>
    /// Moves the runner to the end of the populated sprints and has new sprints placed from there plus
    /// <paramref name="offset"/>; sprints placed but not populated stay behind, empty, until the reset.
    /// </summary>
    public void Strip(Vector3 offset)
    {
        guideFollower?.Reset();
        avatarMover?.MoveToPosition(PopulatedPosition.Z);
        PlacementPosition = PopulatedPosition + offset;
        LevelOffsetDistance = PlacementPosition.Z;
        sprintQueue.Clear();
    }

    public void FixReviveIssues()
    {
        SceneObject.GetComponentsInChildren(resyncParts);
        foreach (var part in resyncParts)
        {
            part.ResetIfAlreadyTriggered();
        }
    }

    protected override void Start()
    {
        if (Transform.Position != Vector3.Zero || Transform.Rotation != Quaternion.Identity || Transform.LossyScale != Vector3.One)
        {
            Log.Error("The sprint container {0} is not at the world origin, unturned and unscaled; its sprints will be misplaced", SceneObject.Path);
        }

        avatarMover = SceneObject.FindObjectOfType<AvatarMover>();
        var camera = GameResources.Get<GameplayCamera>();
        cameraReference = camera?.Transform;
        particleEffectCuller = SceneObject.FindObjectOfType<IParticleCuller>();
        particleEffectCuller?.SetCullingCamera(camera?.GetComponent<Camera>());
        if (guideFollower is not null && playerReference is not null)
        {
            guideFollower.GetReferencePosition = PlayerPosition;
        }

        pickupCluster?.Initialize();
    }

    protected override void CheckPositions()
    {
        if (sprintQueue.Count == 0 && blueprintFeeder is { HaveBlueprints: true } feeder)
        {
            feeder.Next();
        }

        ArchivePassedSprints();
        if ((activeSprints.Count < FewestActiveSprints || activeSprintDistance < ShortestActiveDistance) && sprintQueue.Count > 0)
        {
            PopulateSprint();
        }

        if (avatarMover is not null)
        {
            GameplayRepository.Instance.Distance.Set(avatarMover.Distance);
        }
    }

    // A passed sprint goes back to the pools and then away: kept, an endless run would pile them up.
    private void ArchivePassedSprints()
    {
        foreach (var sprint in activeSprints)
        {
            if (IsBehindPlacementPosition(sprint.Max))
            {
                archivedSprints.Add(sprint);
            }
        }

        if (archivedSprints.Count == 0)
        {
            return;
        }

        foreach (var sprint in archivedSprints)
        {
            activeSprints.RemoveSame(sprint);
            activeSprintDistance -= sprint.CalculatedDistance;
            ReturnSprint(sprint);
            SceneObject.Destroy(sprint.SceneObject);
        }

        archivedSprints.Clear();
        PublishCurrentSprint();
    }

    private void PublishCurrentSprint() => GameplayRepository.Instance.Sprint.Set(activeSprints.Count > 0 ? activeSprints[0] : null);
}
