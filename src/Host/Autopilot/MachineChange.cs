/*
 * Cuts a log line at its first ": " and the rest at the first " -> ", checking each piece before
 * going on. The results are slices of the caller's span, so nothing is copied and they last only
 * as long as its memory.
 */
namespace Somnavel.Host.Autopilot;

/// <summary>Reads a state machine's change from its log line: "UIStateMachine: UIHubState -> UIGameState".</summary>
internal static class MachineChange
{
    private const string MachineEnd = "StateMachine";
    private const string Arrow = " -> ";

    /// <summary>The machine and the state it changed to; false for any other line.</summary>
    public static bool TryRead(ReadOnlySpan<char> line, out ReadOnlySpan<char> machine, out ReadOnlySpan<char> state)
    {
        // Only a true return vouches for the out spans: a refused line may still leave text in
        // them.
        state = default;
        var colon = line.IndexOf(": ", StringComparison.Ordinal);
        machine = colon < 0 ? default : line[..colon];
        // Without a colon the machine is empty and fails here, as does a bare "StateMachine" with
        // no name before it.
        if (machine.Length <= MachineEnd.Length || !machine.EndsWith(MachineEnd, StringComparison.Ordinal) || !IsWord(machine))
        {
            return false;
        }

        var change = line[(colon + 2)..];
        var arrow = change.IndexOf(Arrow, StringComparison.Ordinal);
        // Refuses both a missing arrow (-1) and an empty old state (0).
        if (arrow <= 0 || !IsName(change[..arrow]))
        {
            return false;
        }

        state = change[(arrow + Arrow.Length)..];
        return state.Length > 0 && IsName(state);
    }

    private static bool IsWord(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (!char.IsLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Looser than IsWord, as only white space is barred; empty text passes, so callers check the
    /// length.
    /// </summary>
    private static bool IsName(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c))
            {
                return false;
            }
        }

        return true;
    }
}
