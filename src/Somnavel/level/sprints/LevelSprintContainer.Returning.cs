using System.Numerics;
using Engine.Objects;

namespace Brumlow.Somnavel;

// Emptying sprints back into the pools, when they are passed and at the reset.
public sealed partial class LevelSprintContainer
{
    // Old sprints linger this long after a reset before they are destroyed.
    private const float ResetDestroyDelay = 1f;

    private readonly List<Obstacle> obstacles = new(PartsReserved);
    private readonly List<ObstacleDecoration> decorations = new(PartsReserved);
    private readonly List<Pickup> pickups = new(PartsReserved);
    private readonly List<LevelSprint> sprintsToReset = new(PartsReserved);

    /// <summary>
    /// Empties the level for the next build: every sprint goes back to the pools and is destroyed a second later,
    /// the feeder drops its plan and the positions and counters start again.
    /// </summary>
    public override void Reset()
    {
        StopAllRoutines();
        guideFollower?.Reset();
        PlacementPosition = Vector3.Zero;
        PopulatedPosition = Vector3.Zero;
        LevelOffsetDistance = 0f;
        activeSprintDistance = 0f;
        spawnedGems = 0;
        placedEyePickups = 0;
        GameplayRepository.Instance.Sprint.Set(null);

        SceneObject.GetComponentsInChildren(sprintsToReset);
        foreach (var sprint in sprintsToReset)
        {
            ReturnSprint(sprint);

            // Out from under the container at once: a build within the second counts the placeholders under it.
            sprint.Transform.SetParent(null, worldPositionStays: true);
            SceneObject.Destroy(sprint.SceneObject, ResetDestroyDelay);
        }

        benderReference?.Reset();
        sprintsAhead.Clear();
        blueprintFeeder?.Clear();
        sprintQueue.Clear();
        archivedSprints.Clear();
        activeSprints.Clear();
        gemDistribution = null;
    }

    // Everything pooled in the sprint goes back, also collected pickups and obstacles a booster switched off:
    // the sprint is destroyed next, and a pooled object destroyed with it would be lost to its pool.
    private void ReturnSprint(LevelSprint sprint)
    {
        var root = sprint.SceneObject;
        if (benderReference is not null)
        {
            root.GetComponentsInChildren(bendableParts);
            benderReference.UnregisterBendableReceivers(bendableParts);
        }

        if (particleEffectCuller is not null)
        {
            root.GetComponentsInChildren(particleSystems, includeInactive: true);
            particleEffectCuller.RemoveParticleSystems(particleSystems);
        }

        if (guidedAssistanceDistance > 0f && guidePool is not null && root.GetComponentInChildren<VisualGuide>() is { } guide)
        {
            guidePool.Return(Guides.Tutorial, guide.Transform);
        }

        root.GetComponentsInChildren(obstacles, includeInactive: true);
        foreach (var obstacle in obstacles)
        {
            obstacle.SceneObject.GetComponentsInChildren(decorations, includeInactive: true);
            foreach (var decoration in decorations)
            {
                decorationPool?.Return(obstacle.type, decoration.Transform);
            }

            obstaclePool?.Return(obstacle.type, obstacle.Transform);
        }

        root.GetComponentsInChildren(pickups, includeInactive: true);
        foreach (var pickup in pickups)
        {
            pickupPool?.Return(pickup.type, pickup.Transform);
        }
    }
}
