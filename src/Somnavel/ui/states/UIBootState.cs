using Brumlow.States;

namespace Brumlow.Somnavel;

/// <summary>The UI's first state, while the UI scenes load and the first fade runs.</summary>
public sealed class UIBootState : AbstractStateMachine<UIBlackboard>.State
{
}
