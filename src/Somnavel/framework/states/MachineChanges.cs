using Brumlow.Events;
using Engine.Logging;

namespace Brumlow.States;

/// <summary>
/// Where every state machine reports its changes of state, as each change begins (before the state being left
/// exits), so that a change made from inside another's entry is heard after it. The log hears first: each change
/// is logged as its line.
/// </summary>
public static class MachineChanges
{
    private static readonly EventChannel<MachineChange> changed = new();

    /// <summary>A state machine is changing state.</summary>
    public static event Action<MachineChange> OnMachineChange
    {
        add => changed.Add(value);
        remove => changed.Remove(value);
    }

    // Logged here rather than by a listener: every game's hub has listeners of its own.
    internal static void Report(MachineChange change)
    {
        Log.Info(change.Line);
        changed.Raise(change);
    }
}
