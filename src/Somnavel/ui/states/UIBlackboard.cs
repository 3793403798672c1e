namespace Brumlow.Somnavel;

/// <summary>The UI state machine's blackboard; its states share nothing through it.</summary>
public sealed class UIBlackboard
{
}
