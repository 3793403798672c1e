using System.Numerics;

namespace Brumlow.Somnavel;

/// <summary>One variation of a decoration: the obstacle kind it sits on and where on it.</summary>
public sealed class DecorationData
{
    public ObstacleBase.Types context;

    /// <summary>Local position on the obstacle.</summary>
    public Vector3 positionOffset;

    /// <summary>Local rotation on the obstacle, in Euler degrees.</summary>
    public Vector3 rotationOffset;
}
