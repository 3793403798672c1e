using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Stands in for the gameplay camera until the cameras land: marks the object the level is measured against.</summary>
public sealed class GameplayCamera : Component
{
}
