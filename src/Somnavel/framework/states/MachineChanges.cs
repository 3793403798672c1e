using Brumlow.Events;
using Engine.Logging;

namespace Brumlow.States;

/// <summary>
/// Where every state machine reports its changes of state, as each change begins (before the state being left
/// exits), so that a change made from inside another's entry is heard after it. Each change is logged as its
/// line first, then its listeners hear it.
/// </summary>
public static class MachineChanges
{
    private static readonly EventChannel<MachineChange> changed = new();

    /// <summary>A state machine is changing state.</summary>
    public static ListenerList<Action<MachineChange>> OnMachineChange => changed;

    internal static void Report(MachineChange change)
    {
        Log.Info(change.Line);
        changed.Raise(change);
    }
}
