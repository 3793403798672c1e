using System.Numerics;
using Brumlow.Somnavel;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>Clusters of up to three gems in a row across the run, half a unit apart.</summary>
public sealed class LineClusterShapes : IGemClusterShapes
{
    private readonly Vector3[] positions = new Vector3[3];

    public void Initialize()
    {
    }

    public int LargestSize => positions.Length;

    public Vector3[] GetGemClusterPositions(Vector3 worldPoint, int clusterSize, out int length)
    {
        length = Math.Min(clusterSize, positions.Length);
        for (var i = 0; i < length; i++)
        {
            positions[i] = worldPoint + new Vector3(0.5f * i, 0f, 0f);
        }

        return positions;
    }
}
