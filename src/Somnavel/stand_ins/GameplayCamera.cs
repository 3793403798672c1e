using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Stands in for the gameplay camera until the cameras land: marks the object the level is measured against.</summary>
public sealed class GameplayCamera : Component
{
    /// <summary>The shake a booster asks for; the camera's shakes come with the cameras.</summary>
    public void BoosterShake()
    {
    }
}
