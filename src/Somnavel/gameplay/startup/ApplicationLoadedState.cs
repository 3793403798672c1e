using Brumlow.States;

namespace Brumlow.Somnavel;

/// <summary>The start-up is over; the game and UI state machines run from here on.</summary>
public sealed class ApplicationLoadedState : AbstractStateMachine<ApplicationBlackboard>.State
{
}
