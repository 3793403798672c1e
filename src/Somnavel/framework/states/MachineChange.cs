namespace Brumlow.States;

/// <summary>
/// A state machine's change of state: the kind of machine, the state it leaves (null at its first change) and
/// the state it enters. Changing to the current state's type is a change too.
/// </summary>
public readonly record struct MachineChange(Type Machine, Type? From, Type To)
{
    /// <summary>"UIStateMachine: UIHubState -> UIGameState", joined once for each change and kept.</summary>
    public string Line => StateChangeLines.Of(Machine, From, To);
}
