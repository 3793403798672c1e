using System.Numerics;

namespace Brumlow.Somnavel;

/// <summary>
/// One object of an obstacle template, by its path under the root ("Mill/Blade Up"; missing parents are made at
/// the root's pose). A part with a box gets a box collider of that size on the layer "Level".
/// </summary>
public sealed class ObstaclePart
{
    public string path = "";

    public Vector3 position;

    /// <summary>Euler degrees.</summary>
    public Vector3 rotation;

    /// <summary>Size of the box the figurine crashes into; none when zero.</summary>
    public Vector3 box;

    /// <summary>The part starts switched off, as a crash site before its rock lands.</summary>
    public bool inactive;

    /// <summary>The part carries a particle system, as a rock's dust.</summary>
    public bool particles;
}
