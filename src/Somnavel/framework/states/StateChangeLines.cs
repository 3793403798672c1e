using System.Collections.Concurrent;

namespace Brumlow.States;

/// <summary>
/// The log line of a change of state ("Machine: From -> To"), joined once for each machine and pair of states
/// and kept: machines change between the same few states again and again, and the line is only their names.
/// The lines a new state can take part in are joined as its machine makes it (<see cref="Add"/>), so a machine
/// whose states are made ahead changes between them without joining anything.
/// </summary>
internal static class StateChangeLines
{
    private static readonly ConcurrentDictionary<(Type Machine, Type? From, Type To), string> lines = new(SameTypes.Instance);

    // The states each kind of machine has made so far, in the order it made them.
    private static readonly Dictionary<Type, List<Type>> statesOf = new();

    public static string Of(Type machine, Type? from, Type to) => lines.GetOrAdd((machine, from, to), Join);

    /// <summary>Joins the lines of every change the state can take part in among the states its kind of machine has made.</summary>
    public static void Add(Type machine, Type state)
    {
        lock (statesOf)
        {
            if (!statesOf.TryGetValue(machine, out var known))
            {
                statesOf[machine] = known = [];
            }
            else if (known.Contains(state))
            {
                return;
            }

            known.Add(state);
            Of(machine, null, state);
            foreach (var other in known)
            {
                Of(machine, other, state);
                Of(machine, state, other);
            }
        }
    }

    private static string Join((Type Machine, Type? From, Type To) change) =>
        string.Concat(change.Machine.Name, ": ", change.From?.Name ?? "none", " -> ", change.To.Name);

    // The runtime keeps one object per type, so the parts compare as objects: the key's default comparison asks
    // the runtime for the parts' comparer, which it makes at the first line found again, in play.
    private sealed class SameTypes : IEqualityComparer<(Type Machine, Type? From, Type To)>
    {
        public static readonly SameTypes Instance = new();

        public bool Equals((Type Machine, Type? From, Type To) x, (Type Machine, Type? From, Type To) y) =>
            ReferenceEquals(x.Machine, y.Machine) && ReferenceEquals(x.From, y.From) && ReferenceEquals(x.To, y.To);

        public int GetHashCode((Type Machine, Type? From, Type To) change) => HashCode.Combine(change.Machine, change.From, change.To);
    }
}
