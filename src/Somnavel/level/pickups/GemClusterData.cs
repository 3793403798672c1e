using System.Numerics;
using Engine.Assets;
using Engine.Randomness;

namespace Brumlow.Somnavel;

/// <summary>
/// The authored shapes gem clusters are laid out in, loaded as "Gem Cluster Data". A cluster of some size takes a
/// random shape of the smallest size that holds it, or of the largest size when none does.
/// </summary>
public sealed class GemClusterData : ConfigAsset, IGemClusterShapes
{
    public const string ContentName = "Gem Cluster Data";

    /// <summary>Shuffle a shape's points on every use, so smaller clusters take different points of it.</summary>
    public bool shufflePositions;

    public Cluster[] clusters = Array.Empty<Cluster>();

    private readonly List<ClusterGroup> groups = new();
    private Vector3[] positions = Array.Empty<Vector3>();
    private bool initialized;

    public void Initialize()
    {
        if (initialized)
        {
            return;
        }

        if (clusters.Length == 0)
        {
            throw new InvalidOperationException($"{AssetName} has no gem cluster shape");
        }

        Array.Sort(clusters, (a, b) => a.positions.Length.CompareTo(b.positions.Length));
        foreach (var cluster in clusters)
        {
            if (groups.Count == 0 || groups[^1].size != cluster.positions.Length)
            {
                groups.Add(new ClusterGroup(cluster.positions.Length));
            }

            groups[^1].clusters.Add(cluster);
        }

        positions = new Vector3[groups[^1].size];
        initialized = true;
    }

    public int LargestSize
    {
        get
        {
            var largest = 0;
            foreach (var cluster in clusters)
            {
                largest = Math.Max(largest, cluster.positions.Length);
            }

            return largest;
        }
    }

    /// <summary>The points of a random shape of the smallest size not below <paramref name="size"/>, or of the largest.</summary>
    public Vector3[] GetAppropriateCluser(int size)
    {
        Initialize();
        var group = groups[^1];
        foreach (var candidate in groups)
        {
            if (candidate.size >= size)
            {
                group = candidate;
                break;
            }
        }

        return group.clusters[GameRandom.Range(0, group.clusters.Count)].positions;
    }

    public Vector3[] GetGemClusterPositions(Vector3 worldPoint, int clusterSize, out int length)
    {
        var shape = GetAppropriateCluser(clusterSize);
        if (shufflePositions)
        {
            for (var i = 0; i < shape.Length; i++)
            {
                var other = GameRandom.Range(0, shape.Length);
                (shape[i], shape[other]) = (shape[other], shape[i]);
            }
        }

        length = Math.Min(shape.Length, clusterSize);
        for (var j = 0; j < length; j++)
        {
            positions[j] = shape[j] + worldPoint;
        }

        return positions;
    }

    /// <summary>One shape: the pickups' offsets from the cluster's centre.</summary>
    public sealed class Cluster
    {
        public Vector3[] positions = Array.Empty<Vector3>();
    }

    private sealed class ClusterGroup(int size)
    {
        public readonly int size = size;
        public readonly List<Cluster> clusters = new();
    }
}
