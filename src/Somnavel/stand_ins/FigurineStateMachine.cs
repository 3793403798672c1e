using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Stands in for the figurine state machine until it lands, so that the service lookup finds one.</summary>
public sealed class FigurineStateMachine : Component
{
}
