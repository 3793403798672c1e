namespace Brumlow.Somnavel;

// The five planning rules, tried in order at every attempt: the first that applies and finds a sprint places it.
public sealed partial class LevelGenerator
{
    private int TotalEyes => progressData?.TotalEyes ?? 0;

    /// <summary>Makes the rules once for the generator's life; later calls keep them.</summary>
    public void CreateRules()
    {
        rules ??= new PlacementRule[]
        {
            new("Place start sprint", () => !creationData.HasStart, () => LevelSprintType.START, _ => creationData.HasStart = true),
            new("Place Eye", IsEyeDue, () => LevelSprintType.EYE, _ => PlaceEye()),
            new("Place goal sprint", () => !creationData.HasGoal && creationData.PlacedEyes == TotalEyes, () => LevelSprintType.GOAL,
                _ => creationData.HasGoal = true),
            new("Place minion sprint", () => creationData.PlacedMinions < creationData.PlacedEyes && creationData.PlacedMinions < TotalEyes - 1,
                () => LevelSprintType.MINION, _ => creationData.PlacedMinions++),
            new("Place normal sprint", () => true, () => LevelSprintType.NORMAL, _ => { }),
        };
    }

    /// <summary>An eye may be placed once it is due or at most the threshold's seconds before it is.</summary>
    public bool IsWithinRangeToPlaceEye(float playtime, float nextEyeTime) =>
        playtime > nextEyeTime || config.eyePlacementThreshold >= nextEyeTime - playtime;

    private bool IsEyeDue() => IsWithinRangeToPlaceEye(creationData.Playtime, creationData.NextEyeTime) && creationData.PlacedEyes < TotalEyes;

    // The eye sprint is already counted in the play time, so the next eye is due from its end.
    private void PlaceEye()
    {
        creationData.PlacedEyes++;
        if (creationData.PlacedEyes < TotalEyes)
        {
            creationData.NextEyeTime = creationData.Playtime + config.GetPlayTimeBeforeEye(creationData.PlacedEyes);
        }

        if (speedTiers is not null)
        {
            creationData.Speed = speedTiers.GetNextSpeed(creationData.Speed);
        }
    }
}
