namespace Brumlow.Repositories;

/// <summary>
/// Remembers how to forget every repository instance and the service lookup, so a new game host in the same
/// process (tests, the autopilot's fresh runs) starts from repositories seeded anew from its own storage.
/// </summary>
public static class RepositoryRegistry
{
    private static readonly List<Action> resets = new();

    /// <summary>Forgets every repository instance and mapped service; the next use of each creates it again.</summary>
    public static void ResetAll()
    {
        var pending = resets.ToArray();
        resets.Clear();
        foreach (var reset in pending)
        {
            reset();
        }
    }

    internal static void Track(Action reset) => resets.Add(reset);
}
