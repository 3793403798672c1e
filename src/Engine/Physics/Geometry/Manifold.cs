using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics.Geometry;

/// <summary>One contact point: the midpoint between the two surfaces, the normal from A to B, the gap (negative when overlapping).</summary>
internal struct ManifoldPoint
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;
}

[InlineArray(Manifold.MaxPoints)]
internal struct ManifoldPoints
{
    private ManifoldPoint element;
}

/// <summary>The contact points of one pair of shapes, at most four (a face resting on a face).</summary>
internal struct Manifold
{
    public const int MaxPoints = 4;

    public ManifoldPoints Points;
    public int Count;

    /// <summary>True when some point touches or overlaps (not only a speculative point within the margin).</summary>
    public readonly bool IsTouching
    {
        get
        {
            for (var i = 0; i < Count; i++)
            {
                if (Points[i].Separation <= 0)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Clear() => Count = 0;

    /// <summary>Adds a point; a full manifold keeps the deepest points.</summary>
    public void Add(Vector3 point, Vector3 normal, float separation)
    {
        var slot = Count;
        if (Count == MaxPoints)
        {
            slot = 0;
            for (var i = 1; i < MaxPoints; i++)
            {
                if (Points[i].Separation > Points[slot].Separation)
                {
                    slot = i;
                }
            }

            if (Points[slot].Separation <= separation)
            {
                return;
            }
        }
        else
        {
            Count++;
        }

        Points[slot] = new ManifoldPoint { Point = point, Normal = normal, Separation = separation };
    }

    /// <summary>Turns the points around, for a pair whose shapes were tested in the other order.</summary>
    public void Flip()
    {
        for (var i = 0; i < Count; i++)
        {
            Points[i].Normal = -Points[i].Normal;
        }
    }
}
