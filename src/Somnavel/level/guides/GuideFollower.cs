/*
 * Moves its object along a growing list of path points: x and y are smoothed toward the current
 * point, while z is copied from the reference position. AddPositions appends points and wakes an
 * idle guide; Update steps the index as the reference passes points and goes idle once it passes
 * the last. Points stay listed until Reset, so the index keeps its place when a later path is
 * appended.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// The glowing guide that runs a few units ahead of the figurine along the authored paths of the guided
/// sprints, drawing its trail, until the guided stretch ends.
/// </summary>
public sealed class GuideFollower : Component, IGuideTrail
{
    /// <summary>
    /// Share of the final point's z at which the trail starts to fade: with a final z of 200 the
    /// fade starts beyond 194, and at 197 the alphas are halved.
    /// </summary>
    private const float TrailThreshold = 0.97f;

    /// <summary>Where the guide runs relative to the player.</summary>
    public Vector3 offset = new(0f, 0f, 5f);

    /// <summary>Top speed of the smoothing.</summary>
    public float speed = 3f;

    public float smoothTime = 1f;

    /// <summary>Added to each path point to give the guide's target.</summary>
    public Vector3 visualOffset = new(1f, 1f, 1f);

    private readonly List<Vector3> positions = new();
    private int pointsReserved;
    private Vector3 vel;
    private Vector3 finalPosition;
    private TrailVisualProgress? trailVisualProgress;

    public Func<Vector3>? GetReferencePosition { get; set; }

    /// <summary>The path point being approached.</summary>
    public int CurrentPositionIndex { get; private set; }

    public float CurrentDistance { get; set; }

    /// <summary>Waiting for path: at its end, or before any.</summary>
    public bool IsIdle { get; private set; }

    public bool IsEmpty => positions.Count == 0;

    public IReadOnlyList<Vector3> Positions => positions;

    public Vector3 PathPosition => positions[CurrentPositionIndex];

    public Vector3 ReferencePosition => (GetReferencePosition?.Invoke() ?? Vector3.Zero) + offset;

    public bool HasNext => CurrentPositionIndex < positions.Count - 1;

    public TrailVisualProgress? Trail => trailVisualProgress;

    public void AddPositions(Vector3 pathOffset, IReadOnlyList<Vector3> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        for (var i = 0; i < path.Count; i++)
        {
            positions.Add(pathOffset + path[i]);
        }

        if (positions.Count == 0)
        {
            return;
        }

        // Progress is measured against the newest end, so appending a farther path lowers it and
        // can undo a fade already begun.
        finalPosition = positions[^1];
        var wasIdle = IsIdle;
        if (wasIdle)
        {
            trailVisualProgress?.Clear();
            var reference = ReferencePosition.Z;
            // Skips points already behind the reference, so the guide doesn't start on a stretch
            // that has been passed; HasNext stops the index at the last point.
            while (PathPosition.Z < reference && HasNext)
            {
                CurrentPositionIndex++;
            }

            Transform.Position = PathPosition;
        }

        if (wasIdle)
        {
            Log.Detail($"Guide follows {positions.Count} path points to z {finalPosition.Z:0}");
        }

        IsIdle = false;
        SetVisibility(true);
    }

    public void ReserveRoom(int points)
    {
        // Requests add up until Reset, so several paths can each reserve their own count before
        // being added.
        pointsReserved += points;
        positions.EnsureCapacity(pointsReserved);
    }

    public void SetVisibility(bool visible) => trailVisualProgress?.SetVisibility(visible);

    public void Reset()
    {
        CurrentPositionIndex = 0;
        positions.Clear();
        pointsReserved = 0;
        IsIdle = true;
        trailVisualProgress?.Clear();
        trailVisualProgress?.SetDefault();
        SetVisibility(false);
    }

    protected override void Awake()
    {
        if (GetComponent<TrailRenderer>() is { } trail)
        {
            trailVisualProgress = new TrailVisualProgress(trail, TrailThreshold);
        }

        // Runs after the trail is wrapped, since the calls in Reset skip a null trail and would
        // leave it visible.
        Reset();
    }

    protected override void Update()
    {
        if (IsEmpty || IsIdle)
        {
            return;
        }

        var reference = ReferencePosition;
        if (reference.Z > PathPosition.Z)
        {
            if (HasNext)
            {
                CurrentPositionIndex++;
                // Steps one point a frame, leaving the guide where it is for that frame.
                return;
            }

            // No return here: the guide still makes this frame's move before it stops.
            IsIdle = true;
        }

        var target = PathPosition + visualOffset;
        var current = Transform.Position;
        var deltaTime = Time.DeltaTime;
        var x = MathX.SmoothDamp(current.X, target.X, ref vel.X, smoothTime, speed, deltaTime);
        var y = MathX.SmoothDamp(current.Y, target.Y, ref vel.Y, smoothTime, speed, deltaTime);
        // Avoids dividing by zero when the path ends at z 0.
        if (finalPosition.Z != 0f)
        {
            trailVisualProgress?.SetProgress(current.Z / finalPosition.Z);
        }

        Transform.Position = new Vector3(x, y, reference.Z);
    }
}
