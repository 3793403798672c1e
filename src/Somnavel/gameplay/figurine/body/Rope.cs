using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// Draws the figurine's rope as a curve from the figurine up to a hook ahead of it on the centre line, bowing
/// with the swing. The key R shows or hides it.
/// </summary>
public sealed class Rope : Component
{
    /// <summary>Straight pieces of the drawn curve.</summary>
    public int segments = 4;

    /// <summary>Bow of the rope per unit of sideways distance.</summary>
    public float offsetMultiplier = 1f;

    /// <summary>Offset of the curve's control point from the midpoint; x follows the swing every frame.</summary>
    public Vector3 offset;

    /// <summary>The hook point: up and ahead of the centre line at the rope's forward position.</summary>
    public Vector3 hookOffset = new(0f, 3f, 6f);

    public LineRenderer? lineRenderer;

    private Vector3[] positions = Array.Empty<Vector3>();

    public bool IsVisible { get; private set; } = true;

    /// <summary>Where the rope leaves the figurine.</summary>
    public Vector3 StartPosition => Transform.Position;

    public Vector3 EndPosition => new Vector3(0f, 0f, Transform.Position.Z) + hookOffset;

    public Vector3 ControlPosition => (StartPosition + EndPosition) * 0.5f + offset;

    /// <summary>The points drawn last.</summary>
    public ReadOnlySpan<Vector3> Positions => positions;

    /// <summary>
    /// Fills <paramref name="points"/> (<paramref name="segments"/> + 1 of them) along the quadratic curve from
    /// <paramref name="start"/> through the pull of <paramref name="control"/> to <paramref name="end"/>.
    /// </summary>
    public static void ComputePointsOnLine(Vector3 start, Vector3 control, Vector3 end, int segments, Span<Vector3> points)
    {
        for (var i = 0; i <= segments; i++)
        {
            var t = (float)i / segments;
            points[i] = Vector3.Lerp(Vector3.Lerp(start, control, t), Vector3.Lerp(control, end, t), t);
        }
    }

    public void SetVisibility(bool value)
    {
        IsVisible = value;
        if (lineRenderer is not null)
        {
            lineRenderer.Enabled = value;
        }
    }

    public void ToggleVisibility() => SetVisibility(!IsVisible);

    protected override void Awake() => positions = new Vector3[segments + 1];

    protected override void Start() => SetVisibility(true);

    protected override void Update()
    {
        if (GameInput.GetKeyDown(Key.R))
        {
            ToggleVisibility();
        }

        if (!IsVisible)
        {
            return;
        }

        var start = StartPosition;
        var end = EndPosition;
        offset.X = offsetMultiplier * (end.X - start.X);
        ComputePointsOnLine(start, ControlPosition, end, segments, positions);
        if (lineRenderer is not null)
        {
            lineRenderer.PositionCount = positions.Length;
            lineRenderer.SetPositions(positions);
        }
    }
}
