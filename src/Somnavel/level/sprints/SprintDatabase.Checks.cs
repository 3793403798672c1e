using Engine.Logging;

namespace Brumlow.Somnavel;

// What the generator relies on in the list, checked once on loading so an authoring slip shows as a clear line.
public sealed partial class SprintDatabase
{
    // Endless runs look for a start sprint of the difficulty they draw, or of none for stretched figurines.
    private static readonly LevelSprintDifficulty[] StartDifficulties = Enum.GetValues<LevelSprintDifficulty>();

    public override void OnLoaded()
    {
        data.RemoveAll(IsUnusable);
        foreach (var difficulty in StartDifficulties)
        {
            if (!data.Exists(sprint => sprint?.type == LevelSprintType.START && sprint.difficulty == difficulty))
            {
                Log.Warning("{0}: no START sprint of difficulty {1}; an endless run that draws it starts with a START sprint of another difficulty",
                    ContentName, difficulty);
            }
        }
    }

    // A sprint without length would never move the plan on, and an eye sprint without its eye would leave the
    // level one eye short; both are dropped rather than played.
    private static bool IsUnusable(LevelSprintTemplate? sprint)
    {
        if (sprint is null)
        {
            return false;
        }

        if (!(sprint.Distance > 0f) || !(sprint.distanceModifier > 0f))
        {
            Log.Error("{0}: {1} has length {2} and stretch {3}; both must be above 0, so it is left out",
                ContentName, sprint.Name, sprint.Distance, sprint.distanceModifier);
            return true;
        }

        if (sprint.type == LevelSprintType.EYE && sprint.FindFirstEye() is null)
        {
            Log.Error("{0}: {1} is an EYE sprint without an eye placeholder, so it is left out", ContentName, sprint.Name);
            return true;
        }

        return false;
    }
}
