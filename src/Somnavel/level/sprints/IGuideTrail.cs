using System.Numerics;

namespace Brumlow.Somnavel;

/// <summary>The guide that runs ahead of the figurine along the paths of the guided sprints.</summary>
public interface IGuideTrail : IPositionDependency
{
    /// <summary>Appends the points of <paramref name="path"/>, moved by <paramref name="pathOffset"/>.</summary>
    void AddPositions(Vector3 pathOffset, IReadOnlyList<Vector3> path);

    /// <summary>Drops every point and hides the guide.</summary>
    void Reset();
}
