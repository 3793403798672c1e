/*
 * Builds the tab of seed commands and sprint selectors, with the fixed rows first and then one row
 * for each sprint entry that is not null.
 */
using Brumlow.Debugging;
using Engine.Assets;

namespace Brumlow.Somnavel;

public sealed partial class GameDebugCentral
{
    private static CommandGroup BuildSprints()
    {
        var database = Content.Load<SprintDatabase>(SprintDatabase.ContentName);
        var group = new CommandGroup("SPR")
        {
            new RemoveDebugSeedCommand(),
            new ChangeSeedCommand(-1),
            new StoreCurrentSeedAsDebugSeedCommand(),
            new ChangeSeedCommand(+1),
            new SelectAllSprintsCommand(database),
        };
        // Without a database the fixed rows still show, and the loop below has nothing to read.
        if (database is null)
        {
            return group;
        }

        foreach (var sprint in database.data)
        {
            if (sprint is not null)
            {
                group.Add(new SelectSpecificSprintCommand(database, sprint));
            }
        }

        return group;
    }
}
