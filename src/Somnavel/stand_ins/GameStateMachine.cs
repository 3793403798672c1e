using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Stands in for the game state machine until it lands, so that the start-up finds one in the scene "Game".</summary>
public sealed class GameStateMachine : Component
{
}
