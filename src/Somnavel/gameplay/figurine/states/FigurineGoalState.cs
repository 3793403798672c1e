using Brumlow.States;

namespace Brumlow.Somnavel;

/// <summary>The goal is reached: the figurine hangs without forces or input until the next run starts.</summary>
public sealed class FigurineGoalState : AbstractStateMachine<FigurineBlackboard>.State
{
}
