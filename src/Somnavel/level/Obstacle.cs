namespace Brumlow.Somnavel;

/// <summary>
/// A real obstacle in a sprint, which the figurine crashes into or passes through. It has no contact logic of
/// its own: the figurine looks it up among the parents of the collider it touched.
/// </summary>
public partial class Obstacle : ObstacleBase
{
    /// <summary>Takes the side of the placeholder it was placed at; the pool already matched the kind.</summary>
    public void ApplySettings(ObstacleBlueprint blueprint)
    {
        ArgumentNullException.ThrowIfNull(blueprint);
        side = blueprint.side;
    }
}
