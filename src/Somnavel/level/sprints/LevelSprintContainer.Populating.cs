using System.Numerics;
using Engine.Particles;
using Engine.Routines;

namespace Brumlow.Somnavel;

// Populating the next placed sprint: its contents over two frames, then its parts hooked to the run.
public sealed partial class LevelSprintContainer
{
    private readonly List<PickupBlueprint> pickupPlaceholders = new(PartsReserved);
    private readonly List<PickupBlueprint> gemPlaceholders = new(PartsReserved);
    private readonly List<PickupBlueprint> eyePlaceholders = new(PartsReserved);
    private readonly List<IActivable> activableParts = new(PartsReserved);
    private readonly List<IPositionDependency> positionParts = new(PartsReserved);
    private readonly List<ICameraDependency> cameraParts = new(PartsReserved);
    private readonly List<ISpeedDependency> speedParts = new(PartsReserved);
    private readonly List<IBendable> bendableParts = new(PartsReserved);
    private readonly List<ThemedLook> themedParts = new(PartsReserved);
    private readonly List<ParticleSystem> particleSystems = new(PartsReserved);
    private readonly List<IReviveResync> resyncParts = new(PartsReserved);
    private readonly List<ObstacleBlueprint> obstaclePlaceholders = new(PartsReserved);
    private readonly List<ObstacleBlueprint> builtPlaceholders = new(PartsReserved);
    private OverlappingSteps<ContentSteps>? contents;

    // Made once; each reads its source whenever it is called.
    private Func<Vector3>? playerPosition;
    private Func<Vector3>? cameraPosition;
    private Func<Vector3>? cameraForward;
    private Func<float>? runningSpeed;

    private Func<Vector3> PlayerPosition => playerPosition ??= () => playerReference?.Position ?? Vector3.Zero;

    // The obstacles placed in play go in beside their placeholders: their parents get the room when the sprint is
    // built (with the level, mostly) rather than growing their child lists as the sprint is populated. A sprint
    // built ahead is reserved for while it is still dormant.
    private void ReserveRoomForObstacles(LevelSprint sprint)
    {
        sprint.SceneObject.GetComponentsInChildren(builtPlaceholders, includeInactive: true);
        foreach (var placeholder in builtPlaceholders)
        {
            // Room for an obstacle beside every child: more than enough, whichever of them are placeholders.
            if (placeholder.Transform.Parent is { } parent)
            {
                parent.ReserveChildren(parent.ChildCount * 2);
            }
        }

        builtPlaceholders.Clear();

        // A guided sprint's line guide goes in under the sprint itself.
        sprint.Transform.ReserveChildren(sprint.Transform.ChildCount + 1);
    }

    private void PopulateSprint()
    {
        var sprint = sprintQueue.Dequeue();
        var local = sprint.Transform.LocalPosition;
        PopulatedPosition = local + Vector3.UnitZ * sprint.CalculatedDistance;
        if (guideFollower is not null && local.Z < guidedAssistanceDistance + LevelOffsetDistance)
        {
            // The path as authored: the guide follows the sprint's own line, not its stretch.
            guideFollower.AddPositions(local, sprint.Template.path);
            LayLineGuide(sprint);
        }

        // A sprint may begin populating while another one's routine waits for its second step.
        (contents ??= new(() => new ContentSteps(this))).Start(this, sprint, static (steps, populated) => steps.Begin(populated));
        activeSprintDistance += sprint.CalculatedDistance;
        activeSprints.Add(sprint);
        PublishCurrentSprint();
    }

    // What the pools handed the sprint, and its own posts, take the theme's look.
    private void DressInTheme(LevelSprint sprint)
    {
        if (theme is null)
        {
            return;
        }

        sprint.SceneObject.GetComponentsInChildren(themedParts, includeInactive: true);
        foreach (var part in themedParts)
        {
            part.Dress(theme);
        }

        themedParts.Clear();
    }

    // The line along the sprint's path goes back to its pool when the sprint is emptied.
    private void LayLineGuide(LevelSprint sprint)
    {
        if (guidePool?.Fetch(Guides.Tutorial) is not { } line)
        {
            return;
        }

        line.SetParent(sprint.Transform, worldPositionStays: false);
        line.SceneObject.GetComponent<VisualGuide>()?.Setup(sprint.Template.path);
    }

    // The sprint's gems, eyes and parts, a frame after its obstacles.
    private void PopulatePickupsAndParts(LevelSprint sprint)
    {
        SortPickupPlaceholders(sprint);
        Populator.PopulateGems(sprint, gemPlaceholders, gemDistribution, ref spawnedGems);
        Populator.PopulateEyes(sprint, eyePlaceholders, ref placedEyePickups);

        sprint.SceneObject.GetComponentsInChildren(activableParts);
        foreach (var part in activableParts)
        {
            part.Activate();
        }

        HandOverReferences(sprint);
        DressInTheme(sprint);
        sprint.SceneObject.GetComponentsInChildren(bendableParts);
        benderReference?.RegisterBendableReceivers(bendableParts);
        if (particleEffectCuller is not null)
        {
            sprint.SceneObject.GetComponentsInChildren(particleSystems, includeInactive: true);
            particleEffectCuller.AddParticleSystems(particleSystems);
        }
    }

    private void SortPickupPlaceholders(LevelSprint sprint)
    {
        sprint.SceneObject.GetComponentsInChildren(pickupPlaceholders);
        gemPlaceholders.Clear();
        eyePlaceholders.Clear();
        foreach (var placeholder in pickupPlaceholders)
        {
            if (placeholder.type == AbstractPickup.Types.GEM)
            {
                gemPlaceholders.Add(placeholder);
            }
            else if (placeholder.type is AbstractPickup.Types.EYE or AbstractPickup.Types.GOAL)
            {
                // The goal stands with the eyes: without it a run with an eye missed would have no end.
                eyePlaceholders.Add(placeholder);
            }
        }
    }

    // A part whose source the scene lacks keeps its function unset, and so stays idle.
    private void HandOverReferences(LevelSprint sprint)
    {
        if (playerReference is not null)
        {
            sprint.SceneObject.GetComponentsInChildren(positionParts);
            foreach (var part in positionParts)
            {
                part.GetReferencePosition = PlayerPosition;
            }
        }

        if (cameraReference is not null)
        {
            cameraPosition ??= () => cameraReference?.Position ?? Vector3.Zero;
            cameraForward ??= () => cameraReference?.Forward ?? Vector3.UnitZ;
            sprint.SceneObject.GetComponentsInChildren(cameraParts);
            foreach (var part in cameraParts)
            {
                part.GetReferencePosition = cameraPosition;
                part.GetReferenceForward = cameraForward;
            }
        }

        if (avatarMover is not null)
        {
            runningSpeed ??= () => avatarMover?.CurrentSpeed ?? 0f;
            sprint.SceneObject.GetComponentsInChildren(speedParts);
            foreach (var part in speedParts)
            {
                part.GetReferenceSpeed = runningSpeed;
            }
        }
    }

    // A sprint's contents as a routine: obstacles first, by the populator's routine run to its end; gems, eyes
    // and parts a frame later, so one check never does all of a sprint's work. Kept and begun again for later
    // sprints, as every sprint placed in play would otherwise make two new iterators.
    private sealed class ContentSteps(LevelSprintContainer container) : RoutineSteps
    {
        private LevelSprint? sprint;
        private int step;

        public ContentSteps Begin(LevelSprint populated)
        {
            (sprint, step, Current) = (populated, 0, null);
            return this;
        }

        public override bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    // The populator places every obstacle in its routine's first step, so one list serves every sprint.
                    sprint!.SceneObject.GetComponentsInChildren(container.obstaclePlaceholders);
                    Current = container.Populator.PopulateObstacles(sprint, container.obstaclePlaceholders);
                    return true;
                case 1:
                    Current = null;
                    return true;
                default:
                    container.PopulatePickupsAndParts(sprint!);
                    sprint = null;
                    return false;
            }
        }
    }
}
