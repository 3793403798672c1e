using System.Numerics;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>One line of the markers a placed sprint shows its designer, in world space.</summary>
public readonly record struct SprintMarker(Vector3 From, Vector3 To, Color Color)
{
    /// <summary>Where a level's sprints may first be met: a sprint reaching in front of it is marked there in red.</summary>
    public const float EarliestZ = 34f;

    private const float UprightHeight = 5f;
    private const float CrossHalfWidth = 20f;

    /// <summary>
    /// The markers of a placed sprint: white at its start and yellow at its end (each an upright line 5 tall and a
    /// cross line 20 to either side), red at z 34 when it begins or ends before that, and a green line along its
    /// stretched length.
    /// </summary>
    public static List<SprintMarker> Of(LevelSprint sprint)
    {
        ArgumentNullException.ThrowIfNull(sprint);
        var (min, max) = (sprint.Min, sprint.Max);
        var markers = new List<SprintMarker>(7);
        AddPost(markers, min, Color.White);
        AddPost(markers, max, Color.Yellow);
        if (min.Z < EarliestZ || max.Z < EarliestZ)
        {
            AddPost(markers, min with { Z = EarliestZ }, Color.Red);
        }

        markers.Add(new SprintMarker(min, min + Vector3.UnitZ * sprint.CalculatedDistance, Color.Green));
        return markers;
    }

    private static void AddPost(List<SprintMarker> markers, Vector3 at, Color color)
    {
        markers.Add(new SprintMarker(at, at + Vector3.UnitY * UprightHeight, color));
        markers.Add(new SprintMarker(at - Vector3.UnitX * CrossHalfWidth, at + Vector3.UnitX * CrossHalfWidth, color));
    }
}
