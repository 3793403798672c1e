using Engine.Logging;
using Engine.Randomness;

namespace Brumlow.Somnavel;

// Handing the container its next sprint: from the plan, or picked on demand in tutorial and endless runs.
public sealed partial class LevelGenerator
{
    /// <summary>Whether the plan still holds sprints; tutorial and endless runs leave it untouched.</summary>
    public bool HaveBlueprints => sprintBlueprints.Count > 0;

    /// <summary>Drops the plan.</summary>
    public void Clear() => sprintBlueprints.Clear();

    /// <summary>
    /// Has the container build the next sprint: a tutorial sprint in a tutorial, the next planned one in a full
    /// level, one picked for the container's position in an endless run. The container's new sprint, or null.
    /// </summary>
    public LevelSprint? Next()
    {
        if (progressData is null)
        {
            return null;
        }

        LevelSprintTemplate? sprint;
        if (progressData.IsTutorial)
        {
            sprint = PickRandom(LevelSprintType.TUTORIAL, null, false);
        }
        else if (!progressData.IsEndless)
        {
            sprint = sprintBlueprints.TryDequeue(out var planned) ? planned : null;
        }
        else
        {
            sprint = NextEndlessSprint();
        }

        return Container?.BuildBlueprint(sprint);
    }

    // A start at the beginning, then normal sprints of a random difficulty in the figurine's range, with a
    // minion sprint every so far along the run.
    private LevelSprintTemplate? NextEndlessSprint()
    {
        var figurine = progressData!.Figurine;
        var difficulty = (LevelSprintDifficulty)GameRandom.Range((int)figurine.difficultyMin, (int)figurine.difficultyMax + 1);
        var placement = Container?.PlacementPosition.Z ?? 0f;
        var type = placement == 0f ? LevelSprintType.START : LevelSprintType.NORMAL;
        if (placement != 0f && placement >= lastEndlessMinionPlacement + Mara.MINION_PLACEMENT)
        {
            type = LevelSprintType.MINION;
            lastEndlessMinionPlacement = placement;
        }

        var modifier = figurine.GetDistanceModifier();
        var stretched = modifier != 1f;

        // Stretched figurines start on the start sprints made for any difficulty.
        var sprint = PickRandom(type, stretched && type == LevelSprintType.START ? LevelSprintDifficulty.NONE : difficulty, stretched);
        if (sprint is null && type == LevelSprintType.START)
        {
            // Without a start the endless level would never begin.
            Log.Warning("No START sprint of difficulty {0} for an endless run; starting with one of another difficulty", difficulty);
            sprint = PickRandom(type, null, stretched);
        }

        return sprint is null ? null : GetSprint(sprint, stretched ? modifier : 1f);
    }
}
