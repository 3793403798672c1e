using Brumlow.Repositories;

namespace Brumlow.Somnavel;

/// <summary>Identifiers of local notifications, unique within one run of the program: 0, 1, 2, ...</summary>
public static class NotificationId
{
    public static int NotificationIdCount { get; private set; }

    public static int getUniqueId()
    {
        if (NotificationIdCount == 0)
        {
            // A new game host in the same process counts from 0 again.
            RepositoryRegistry.Track(static () => NotificationIdCount = 0);
        }

        return NotificationIdCount++;
    }
}
