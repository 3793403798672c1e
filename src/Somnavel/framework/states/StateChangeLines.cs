using System.Collections.Concurrent;

namespace Brumlow.States;

/// <summary>
/// The log line of a change of state ("Machine: From -> To"), joined once for each machine and pair of states
/// and kept: machines change between the same few states again and again, and the line is only their names.
/// </summary>
internal static class StateChangeLines
{
    private static readonly ConcurrentDictionary<(Type Machine, Type? From, Type To), string> lines = new();

    public static string Of(Type machine, Type? from, Type to) =>
        lines.GetOrAdd((machine, from, to), static change =>
            string.Concat(change.Machine.Name, ": ", change.From?.Name ?? "none", " -> ", change.To.Name));
}
