/*
 * Lifts the restriction that SelectSpecificSprintCommand puts on the sprint database, by setting
 * its debug sprint to null.
 */
using Brumlow.Debugging;

namespace Brumlow.Somnavel;

/// <summary>Back to normal level generation from every sprint.</summary>
public sealed class SelectAllSprintsCommand : ICommand
{
    private readonly SprintDatabase? database;

    public SelectAllSprintsCommand(SprintDatabase? database)
    {
        this.database = database;
    }

    /// <summary>
    /// With no database this does nothing, so the entry can be built and pressed without one.
    /// </summary>
    public void Execute() => database?.SetDebugNormalSprint(null);

    public bool IsExecutable() => true;

    public override string ToString() => ">> ALL SPRINTS <<";
}
