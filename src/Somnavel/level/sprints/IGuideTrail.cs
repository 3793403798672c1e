using System.Numerics;

namespace Brumlow.Somnavel;

/// <summary>The guide that runs ahead of the figurine along the paths of the guided sprints.</summary>
public interface IGuideTrail : IPositionDependency
{
    /// <summary>Appends the points of <paramref name="path"/>, moved by <paramref name="pathOffset"/>.</summary>
    void AddPositions(Vector3 pathOffset, IReadOnlyList<Vector3> path);

    /// <summary>
    /// Makes room for <paramref name="points"/> more points in the level, on top of those reserved since the last
    /// reset, so that adding them in play grows nothing.
    /// </summary>
    void ReserveRoom(int points);

    /// <summary>Drops every point and hides the guide.</summary>
    void Reset();
}
