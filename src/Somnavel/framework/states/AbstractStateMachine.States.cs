using System.Collections;
using Engine.Events;

namespace Brumlow.States;

// The three kinds of state. They are nested so that a state is typed by its machine's blackboard. A state
// overrides only the hooks it needs.
public abstract partial class AbstractStateMachine<TBlackboard>
{
    /// <summary>A state with an entry and an exit only.</summary>
    public abstract class State
    {
        private Subscriptions? listened;

        /// <summary>The blackboard the machine had when it created this state.</summary>
        public TBlackboard Blackboard { get; internal set; } = default!;

        public AbstractStateMachine<TBlackboard> StateMachine { get; internal set; } = null!;

        /// <summary>Called by the machine as it enters the state.</summary>
        protected internal virtual void Enter()
        {
        }

        /// <summary>Called by the machine as it leaves the state.</summary>
        protected internal virtual void Exit()
        {
        }

        /// <summary>
        /// Subscribes the handler to the event now and unsubscribes it when the machine leaves this state, after its
        /// Exit: one call where the state starts to listen, none kept in step in Exit.
        /// </summary>
        protected void Listen<THandler>(IEventSource<THandler> source, THandler handler) where THandler : Delegate =>
            (listened ??= new Subscriptions()).Add(source, handler);

        internal void StopListening() => listened?.Clear();
    }

    /// <summary>A state that also receives the machine's per-frame, late and fixed-step calls while it is current.</summary>
    public abstract class UpdateState : State
    {
        public virtual void OnUpdate()
        {
        }

        public virtual void OnLateUpdate()
        {
        }

        public virtual void OnFixedUpdate()
        {
        }
    }

    /// <summary>A state whose routine runs on the machine from its entry until the machine changes state.</summary>
    public abstract class EnumeratorState : State
    {
        public abstract IEnumerator Enumerator();
    }
}
