using Engine.Assets;
using Engine.Logging;

namespace Brumlow.Somnavel;

// Finding a sprint of a type, and counting a chosen one into the plan.
public sealed partial class LevelGenerator
{
    /// <summary>
    /// The difficulty of the next sprint: one step up per eye placed, kept inside the figurine's range (the
    /// hardest end wins when the range is upside down).
    /// </summary>
    public LevelSprintDifficulty CalculateDifficulty()
    {
        var figurine = progressData!.Figurine;
        var wanted = Math.Max(creationData.PlacedEyes + 1, (int)figurine.difficultyMin);
        return (LevelSprintDifficulty)Math.Min(wanted, (int)figurine.difficultyMax);
    }

    // The list set in the scene, or the one it names, read once on first need (a broken one logs its fault then).
    private SprintDatabase? Sprints
    {
        get
        {
            if (sprintDatabase is null && !sprintDatabaseRead && sprintDatabaseName != "")
            {
                sprintDatabaseRead = true;
                sprintDatabase = Content.Load<SprintDatabase>(sprintDatabaseName);
            }

            return sprintDatabase;
        }
    }

    /// <summary>The first listed sprint with exactly this name; null for an empty name or none listed.</summary>
    public LevelSprintTemplate? GetSprintByName(string name) =>
        string.IsNullOrEmpty(name) ? null : Sprints?.data.Find(sprint => sprint is not null && sprint.Name == name);

    // The figurine's own start sprint when it names one that is listed; normal and minion sprints of the current
    // difficulty exactly; eye and goal sprints of any difficulty. A found sprint is counted into the plan.
    private LevelSprintTemplate? GetSprintByType(LevelSprintType type, float modifier)
    {
        var sprint = type switch
        {
            LevelSprintType.START => GetSprintByName(progressData!.Figurine.GetCustomStartSprint()) ?? PickRandom(type, null, false),
            LevelSprintType.NORMAL or LevelSprintType.MINION => PickRandom(type, CalculateDifficulty(), false),
            _ => PickRandom(type, null, false),
        };
        return sprint is null ? null : GetSprint(sprint, modifier);
    }

    // One key per candidate, drawn in list order; the smallest key wins, the earlier candidate on a tie. Drawing
    // for every candidate, not just one index, keeps the sequence the same whatever the number of candidates.
    private LevelSprintTemplate? PickRandom(LevelSprintType type, LevelSprintDifficulty? difficulty, bool stretchableOnly)
    {
        if (Sprints is not { } database)
        {
            return null;
        }

        LevelSprintTemplate? best = null;
        var bestKey = 0;
        foreach (var sprint in database.data)
        {
            if (sprint is null || sprint.type != type || (difficulty is { } wanted && sprint.difficulty != wanted)
                || (stretchableOnly && sprint.exludeWhenStretching))
            {
                continue;
            }

            var key = randomSelection.Range(0, int.MaxValue);
            if (best is null || key < bestKey)
            {
                best = sprint;
                bestKey = key;
            }
        }

        return best;
    }

    // The template is stretched for this level, and the plan's distance and play time grow by it at the speed
    // planned before its own rule speeds the run up.
    private LevelSprintTemplate GetSprint(LevelSprintTemplate sprint, float modifier)
    {
        sprint.ApplyDistanceModifier(modifier);
        creationData.PlacedSprints++;
        creationData.TotalDistance += sprint.CalculatedDistance;
        if (creationData.Speed > 0f)
        {
            creationData.Playtime += sprint.CalculatedDistance / creationData.Speed;
        }

        if (sprint.type == LevelSprintType.EYE)
        {
            AddEyePositionToCreationData(sprint);
        }

        return sprint;
    }

    // Where the populator will put the eye: the sprint's start plus the placeholder's stretched depth.
    private void AddEyePositionToCreationData(LevelSprintTemplate sprint)
    {
        if (sprint.FindFirstEye() is not { } eye)
        {
            Log.Error("{0} is an EYE sprint without an eye placeholder; its eye is not recorded", sprint.Name);
            return;
        }

        var start = creationData.TotalDistance - sprint.CalculatedDistance;
        creationData.PlacedEyePositions.Add(start + eye.position.Z * sprint.distanceModifier);
    }
}
