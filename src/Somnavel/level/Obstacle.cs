namespace Brumlow.Somnavel;

/// <summary>A real obstacle in a sprint, which the figurine crashes into or passes through.</summary>
public partial class Obstacle
{
}
