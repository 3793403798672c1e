using Brumlow.States;

namespace Brumlow.Somnavel;

/// <summary>Between runs: the figurine hangs without forces or input until the next run starts.</summary>
public sealed class FigurineResetState : AbstractStateMachine<FigurineBlackboard>.State
{
}
