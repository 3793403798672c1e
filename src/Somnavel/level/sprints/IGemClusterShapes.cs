using System.Numerics;

namespace Brumlow.Somnavel;

/// <summary>The authored shapes that a gem placeholder's pickups are laid out in.</summary>
public interface IGemClusterShapes
{
    /// <summary>Builds the shapes once; later calls do nothing.</summary>
    void Initialize();

    /// <summary>The most pickups one cluster holds: the points of the largest shape.</summary>
    int LargestSize { get; }

    /// <summary>
    /// Where the pickups of a cluster of <paramref name="clusterSize"/> around <paramref name="worldPoint"/> go: the
    /// first <paramref name="length"/> entries of a shared array that the next call reuses.
    /// </summary>
    Vector3[] GetGemClusterPositions(Vector3 worldPoint, int clusterSize, out int length);
}
