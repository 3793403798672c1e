using System.Numerics;

namespace Brumlow.Somnavel;

/// <summary>A part of the level that the curved-world driver bends every frame.</summary>
public interface IBendable
{
    /// <summary>Bends the part for the curve that starts at <paramref name="origin"/>.</summary>
    void Bend(Vector3 origin, float curvatureAmount);
}
