using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>A line guide laid along a sprint's path; when guides are on, the guide pool takes it back once the sprint is passed.</summary>
public class VisualGuide : Component
{
    private LineRenderer? lineRenderer;

    /// <summary>The line drawn; null when the guide's object has none.</summary>
    public LineRenderer? Line => lineRenderer;

    /// <summary>Sits at its parent's origin and draws exactly the path's points, in its parent's space.</summary>
    public void Setup(IReadOnlyList<Vector3> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Transform.LocalPosition = Vector3.Zero;
        if (lineRenderer is null)
        {
            return;
        }

        lineRenderer.UseWorldSpace = false;
        lineRenderer.PositionCount = path.Count;
        for (var i = 0; i < path.Count; i++)
        {
            lineRenderer.SetPosition(i, path[i]);
        }
    }

    public void Dispose()
    {
    }

    // Room for the points of a long sprint's path (the authored ones have up to a dozen), made as the pool builds
    // the guide: set up in play, a guide on a longer path than before grew its line then.
    private const int PathPointsReserved = 24;

    protected override void Awake()
    {
        lineRenderer = GetComponent<LineRenderer>();
        lineRenderer?.ReservePositions(PathPointsReserved);
    }
}
