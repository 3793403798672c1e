using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws a line through a list of points (a rope, a guide path), in world space unless told otherwise.
/// The point buffer only grows, so setting the same number of points every frame allocates nothing.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = new Vector3[2];
    private int positionCount = 2;

    /// <summary>Points are world positions; otherwise they are relative to the object's transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width at the first point.</summary>
    public float StartWidth { get; set; } = 1f;

    /// <summary>Width at the last point.</summary>
    public float EndWidth { get; set; } = 1f;

    /// <summary>Colour at the first point, blending to the end colour along the line.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>How many points the line has; growing it adds points at the origin, shrinking drops the last.</summary>
    public int PositionCount
    {
        get => positionCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > positions.Length)
            {
                Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            }

            for (var i = positionCount; i < value; i++)
            {
                positions[i] = Vector3.Zero;
            }

            positionCount = value;
        }
    }

    /// <summary>The line's points, valid until the count changes.</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, positionCount);

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return positions[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        positions[index] = position;
    }

    /// <summary>Makes room for <paramref name="count"/> points, so growing the line to as many later allocates nothing.</summary>
    public void ReservePositions(int count)
    {
        if (count > positions.Length)
        {
            Array.Resize(ref positions, count);
        }
    }

    /// <summary>Copies the first <see cref="PositionCount"/> points (or as many as given, when fewer).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        var count = Math.Min(points.Length, positionCount);
        points[..count].CopyTo(positions);
    }

    /// <summary>Copies the points into the span and answers how many were copied.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        var count = Math.Min(destination.Length, positionCount);
        positions.AsSpan(0, count).CopyTo(destination);
        return count;
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)positionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line '{SceneObject.Path}' has {positionCount} points.");
        }
    }
}
