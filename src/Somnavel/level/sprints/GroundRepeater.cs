using System.Numerics;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Keeps ground tiles of one length under the run: a tile whose far end has fallen behind the reference moves to
/// the front of the others. The tiles are the repeater's direct children.
/// </summary>
public sealed class GroundRepeater : AbstractRepeater
{
    private static readonly Comparison<Transform> ByWorldZ = static (a, b) => a.Position.Z.CompareTo(b.Position.Z);

    /// <summary>Length of one tile along the run.</summary>
    public float length = 30f;

    private readonly List<Transform> items = new();

    /// <summary>Lines the tiles up end to end from <see cref="AbstractRepeater.InitialOffset"/>, nearest first.</summary>
    public override void Reset()
    {
        items.Clear();
        items.AddRange(Transform.Children);
        items.Sort(ByWorldZ);
        PlacementPosition = InitialOffset;
        foreach (var tile in items)
        {
            tile.Position = PlacementPosition;
            PlacementPosition += Vector3.UnitZ * length;
        }
    }

    protected override void CheckPositions()
    {
        foreach (var tile in items)
        {
            if (IsBehindPlacementPosition(tile.Position + Vector3.UnitZ * length))
            {
                tile.Position = PlacementPosition;
                PlacementPosition += Vector3.UnitZ * length;
            }
        }
    }
}
