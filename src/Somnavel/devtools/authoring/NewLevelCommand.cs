using System.Numerics;

namespace Brumlow.Somnavel;

/// <summary>
/// Starts the workbench over on an empty sprint: the one loaded is dropped, and a sprint of the chosen name, type
/// and difficulty takes its place with the default length and a straight guide line down the middle.
/// </summary>
public sealed class NewLevelCommand : IContextCommand<SprintCreator>
{
    // Listed sprints are all named "Sprint ..."; a new one follows suit so it can be saved as it is.
    public const string DefaultName = "Sprint New Level";

    public string Name { get; set; } = DefaultName;

    public LevelSprintType Type { get; set; } = LevelSprintType.NORMAL;

    public LevelSprintDifficulty Difficulty { get; set; } = LevelSprintDifficulty.NONE;

    public void Execute(SprintCreator context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var sprint = new LevelSprintTemplate { type = Type, difficulty = Difficulty };
        sprint.path = [Vector3.Zero, new Vector3(0f, 0f, sprint.Distance)];
        context.Load(Name, sprint);
    }
}
