using System.Collections;

namespace Brumlow.Somnavel;

/// <summary>Turns a placed sprint's placeholders into pooled obstacles, gems and eyes.</summary>
public interface ISprintPopulator
{
    /// <summary>The figurine's stretch of the sprints, applied to obstacles and eyes.</summary>
    float DistanceModifier { get; set; }

    /// <summary>How far sided obstacles move out sideways for the figurine.</summary>
    float PathOffset { get; set; }

    /// <summary>An eye at every eye placeholder; <paramref name="spawned"/> counts the eyes of the run.</summary>
    void PopulateEyes(LevelSprint sprint, IReadOnlyList<PickupBlueprint> placeholders, ref int spawned);

    /// <summary>
    /// A gem cluster at every gem placeholder, sized by the next entry of <paramref name="distribution"/>;
    /// <paramref name="spawned"/> counts the gem pickups of the run outside tutorial sprints.
    /// </summary>
    void PopulateGems(LevelSprint sprint, IReadOnlyList<PickupBlueprint> placeholders, Queue<int>? distribution, ref int spawned);

    /// <summary>
    /// A routine that puts an obstacle at every obstacle placeholder, all in its first step. It may be the same
    /// routine begun again at every call: run it before the next call.
    /// </summary>
    IEnumerator PopulateObstacles(LevelSprint sprint, IReadOnlyList<ObstacleBlueprint> placeholders);
}
