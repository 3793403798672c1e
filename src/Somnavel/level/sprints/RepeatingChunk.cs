using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// Keeps a set of scenery pieces ahead of its own reference: every quarter second of scaled time, a piece whose
/// far end has fallen behind the reference moves to the front. The pieces are its direct children, all of one
/// size; the piece bounds are in <c>RepeatingChunk.Chunk.cs</c>.
/// </summary>
public sealed partial class RepeatingChunk : Component
{
    private const float CheckInterval = 0.25f;

    /// <summary>The object whose world z the pieces are compared with; set in the scene.</summary>
    public Transform? reference;

    /// <summary>The size of one piece.</summary>
    public Vector3 size = new(10f, 2f, 10f);

    /// <summary>From a piece's origin to its middle.</summary>
    public Vector3 offset;

    /// <summary>Added to a piece's size when its ends are measured.</summary>
    public Vector3 margin;

    private readonly List<Chunk> pieces = new();
    private readonly WaitForSeconds checkWait = new(CheckInterval);
    private Vector3 placementPosition;

    protected override void Start() => StartRoutine(RepeatPieces());

    private IEnumerator RepeatPieces()
    {
        pieces.Clear();
        foreach (var child in Transform.Children)
        {
            pieces.Add(new Chunk(child, size, offset, margin));
        }

        pieces.Sort(static (a, b) => a.Max.Z.CompareTo(b.Max.Z));
        if (pieces.Count > 0)
        {
            placementPosition = pieces[^1].Max;
        }

        while (true)
        {
            foreach (var piece in pieces)
            {
                if (reference is not null && piece.Max.Z <= reference.Position.Z)
                {
                    piece.SetPosition(placementPosition);
                    placementPosition += Vector3.UnitZ * size.Z;
                }
            }

            yield return checkWait;
        }
    }
}
