using System.Runtime.CompilerServices;
using Engine.Hosting;

namespace Brumlow.Somnavel;

/// <summary>Identifiers of local notifications, unique within one run of the program: 0, 1, 2, ...</summary>
public static class NotificationId
{
    // Kept by the game's host: each game counts from 0.
    private static readonly HostLocal<StrongBox<int>> count = new(static () => new StrongBox<int>());

    public static int NotificationIdCount => count.Value.Value;

    public static int getUniqueId() => count.Value.Value++;
}
