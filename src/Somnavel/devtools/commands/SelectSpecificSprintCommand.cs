/*
 * Pins one sprint template as the database's debug sprint; it stays pinned until another entry
 * sets a different one or SelectAllSprintsCommand sets null.
 */
using Brumlow.Debugging;

namespace Brumlow.Somnavel;

/// <summary>Builds the next levels from this one sprint.</summary>
public sealed class SelectSpecificSprintCommand : ICommand
{
    private readonly SprintDatabase database;
    private readonly LevelSprintTemplate item;

    public SelectSpecificSprintCommand(SprintDatabase database, LevelSprintTemplate item)
    {
        this.database = database;
        this.item = item;
    }

    /// <summary>
    /// Shares its setter with SelectAllSprintsCommand, so the last of these entries pressed
    /// decides.
    /// </summary>
    public void Execute() => database.SetDebugNormalSprint(item);

    public bool IsExecutable() => true;

    public override string ToString() => item.Name;
}
