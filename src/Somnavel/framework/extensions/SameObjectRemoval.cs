namespace Brumlow.Extensions;

/// <summary>
/// Removal of an object from a list by identity. `List.Remove` asks the runtime for the default comparer of the
/// list's element type, which the runtime makes at its first use: for a list first emptied in play, then.
/// </summary>
public static class SameObjectRemoval
{
    /// <summary>Removes the first entry that is <paramref name="item"/> itself; whether there was one.</summary>
    public static bool RemoveSame<T>(this List<T> list, T item) where T : class
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }

        return false;
    }
}
