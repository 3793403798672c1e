using Engine.Objects;

namespace Brumlow.States;

/// <summary>
/// A state machine living on a scene object, with a blackboard shared by its states. Each state type has one
/// instance, created on first request and kept for the machine's life. Per-frame, late and fixed-step calls go to
/// the current state when it is an <see cref="UpdateState"/>; an <see cref="EnumeratorState"/>'s routine starts
/// when the state is entered. Every change is reported on <see cref="MachineChanges"/>.
/// </summary>
public abstract partial class AbstractStateMachine<TBlackboard> : Component
{
    private readonly Dictionary<Type, State> states = new();

    /// <summary>The machine's shared data; set it before the first change of state, states keep the one they got.</summary>
    public TBlackboard Blackboard { get; set; } = default!;

    // The current state as the kind that takes the per-frame calls, found when the state is set rather than on
    // each of the three calls a frame.
    private UpdateState? currentUpdateState;
    private State? currentState;

    /// <summary>The state entered last; null before the first change of state and after <see cref="LeaveForGood"/>.</summary>
    public State? CurrentState
    {
        get => currentState;
        private set
        {
            currentState = value;
            currentUpdateState = value as UpdateState;
        }
    }

    /// <summary>
    /// Leaves the current state and enters the one instance of <typeparamref name="TState"/>: the change is
    /// reported, then the current state's Exit, a stop of every routine on this machine, then the new state's
    /// Enter and, if it is a routine state that is still current, its routine. Changing to the current state's
    /// type exits and enters it again.
    /// </summary>
    public void ChangeState<TState>() where TState : State, new()
    {
        MachineChanges.Report(new MachineChange(GetType(), CurrentState?.GetType(), typeof(TState)));
        Exit(CurrentState);
        CurrentState = GetState<TState>();
        Enter(CurrentState);
    }

    /// <summary>The machine's <typeparamref name="TState"/>, created with the machine's current blackboard on first request.</summary>
    public TState GetState<TState>() where TState : State, new()
    {
        if (states.TryGetValue(typeof(TState), out var existing))
        {
            return (TState)existing;
        }

        var created = new TState
        {
            Blackboard = Blackboard,
            StateMachine = this,
        };
        states[typeof(TState)] = created;
        StateChangeLines.Add(GetType(), typeof(TState));
        return created;
    }

    /// <summary>
    /// Exits the current state without entering another and stops the machine's routines, for a machine that goes
    /// away: its state's handlers stop hearing the game. The machine then has no current state; nothing is reported.
    /// </summary>
    protected void LeaveForGood()
    {
        Exit(CurrentState);
        CurrentState = null;
    }

    // Calls the state's Exit (when there is one) and unsubscribes what it listened to, then stops every routine
    // running on this machine.
    private void Exit(State? state)
    {
        if (state is not null)
        {
            state.Exit();
            state.StopListening();
        }

        StopAllRoutines();
    }

    // Calls the state's Enter; then starts its routine if it is a routine state. An Enter that already moved the
    // machine on to another state leaves the routine unstarted, since the state has been left.
    private void Enter(State? state)
    {
        if (state is null)
        {
            return;
        }

        state.Enter();
        if (state is EnumeratorState routineState && ReferenceEquals(CurrentState, state))
        {
            StartRoutine(routineState.Enumerator());
        }
    }

    protected override void Update() => currentUpdateState?.OnUpdate();

    protected override void LateUpdate() => currentUpdateState?.OnLateUpdate();

    protected override void FixedUpdate() => currentUpdateState?.OnFixedUpdate();
}
