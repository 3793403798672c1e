using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Somnavel.Host.Autopilot;

/// <summary>
/// The autopilot's eyes and thumbs in a run. It looks at what the camera shows in a box ahead of the figurine,
/// as far as the skill lets it see, and picks where the figurine should be: in the nearest gap beside the next
/// obstacles, else on the nearest pickup's line, else in the middle (or swinging from side to side while the
/// tutorial teaches the swing). It then holds the side that brings the figurine there, judging by where its
/// sway will carry it a moment from now.
/// </summary>
internal sealed class Steering
{
    // Half the width of the track the camera shows around the figurine, and how high it looks.
    private const float ViewHalfWidth = 6f;
    private const float ViewHalfHeight = 6f;

    // Obstacles this close behind the nearest one are passed together with it.
    private const float RowDepth = 3f;

    // Room kept between the figurine's middle and an obstacle's edge.
    private const float Clearance = 0.55f;

    // Close enough to where the figurine should be to let go.
    private const float OnLine = 0.2f;

    // How far ahead in time the sway is judged.
    private const float LeadSeconds = 0.3f;

    // Each hold of the swing lesson lasts a little over the second the lesson asks for.
    private const float LessonHoldSeconds = 1.2f;

    private readonly Collider[] seen = new Collider[64];
    private readonly Bounds[] row = new Bounds[64];
    private readonly int levelLayer = Layers.NameToLayer(GameLayers.Level);
    private readonly float lookAhead;
    private readonly double reactChance;
    private readonly Random random;
    private Vector3 lastPosition;
    private float lastTime = float.NaN;
    private float sway;

    public Steering(AutopilotSkill skill, int seed)
    {
        (lookAhead, reactChance) = skill switch
        {
            AutopilotSkill.Careless => (4f, 0.3),
            AutopilotSkill.Careful => (30f, 1.0),
            _ => (15f, 0.85),
        };
        random = new Random(seed);
        IsCareless = skill == AutopilotSkill.Careless;
    }

    private bool IsCareless { get; }

    /// <summary>
    /// The side to hold this frame for a figurine at <paramref name="position"/>, given the side held now, the
    /// camera the player sees through (null: everything in the box counts as seen), the game time, and whether
    /// the tutorial is teaching the swing.
    /// </summary>
    public HoldSide Decide(Vector3 position, HoldSide current, Camera? view = null, float time = 0f, bool swingLesson = false)
    {
        var swaying = Sway(position, time);
        if (random.NextDouble() > reactChance)
        {
            // A careless player flails now and then instead of looking.
            return IsCareless && random.NextDouble() < 0.05 ? (HoldSide)random.Next(3) : current;
        }

        var target = Target(position, view);
        if (target is null && swingLesson)
        {
            return (int)(time / LessonHoldSeconds) % 2 == 0 ? HoldSide.Right : HoldSide.Left;
        }

        var ahead = position.X + swaying * LeadSeconds;
        var goal = target ?? 0f;
        return ahead < goal - OnLine ? HoldSide.Right : ahead > goal + OnLine ? HoldSide.Left : HoldSide.None;
    }

    // The figurine's sideways speed, as its movement on screen shows it. Physics moves it on its own steps, so
    // a frame without one shows no movement and keeps the last speed seen.
    private float Sway(Vector3 position, float time)
    {
        var elapsed = time - lastTime;
        if (position.X == lastPosition.X && elapsed > 0f)
        {
            return sway;
        }

        sway = elapsed > 0f ? (position.X - lastPosition.X) / elapsed : 0f;
        lastPosition = position;
        lastTime = time;
        return sway;
    }

    // Where the figurine should be sideways, or null when nothing ahead asks for a place.
    private float? Target(Vector3 position, Camera? view)
    {
        var center = position + new Vector3(0f, 0f, lookAhead / 2f);
        var halfExtents = new Vector3(ViewHalfWidth, ViewHalfHeight, lookAhead / 2f);
        var count = Physics.OverlapBox(center, halfExtents, Quaternion.Identity, seen, ~0, includeTriggers: true);
        var obstacles = NextRow(count, position, view);
        var target = obstacles > 0 ? NearestGap(obstacles, position.X) : NearestPickup(count, position, view);
        Array.Clear(seen, 0, count);
        return target;
    }

    // The obstacles of the next row ahead, gathered in the row buffer.
    private int NextRow(int count, Vector3 position, Camera? view)
    {
        var nearest = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            if (IsObstacleAhead(seen[i], position, view, out var bounds))
            {
                nearest = MathF.Min(nearest, bounds.Min.Z);
            }
        }

        var inRow = 0;
        for (var i = 0; i < count; i++)
        {
            if (IsObstacleAhead(seen[i], position, view, out var bounds) && bounds.Min.Z <= nearest + RowDepth)
            {
                row[inRow++] = bounds;
            }
        }

        return inRow;
    }

    private bool IsObstacleAhead(Collider collider, Vector3 position, Camera? view, out Bounds bounds)
    {
        bounds = collider.Bounds;
        return !collider.IsTrigger && collider.SceneObject.Layer == levelLayer && bounds.Max.Z > position.Z && IsShown(view, bounds);
    }

    // The free place closest to the figurine beside the row's obstacles, each widened by the clearance: where
    // it is, when that is free.
    private float NearestGap(int obstacles, float x)
    {
        var best = Closer(x, float.NaN, x, obstacles);
        for (var i = 0; i < obstacles; i++)
        {
            best = Closer(x, best, row[i].Min.X - Clearance, obstacles);
            best = Closer(x, best, row[i].Max.X + Clearance, obstacles);
        }

        return float.IsNaN(best) ? 0f : best;
    }

    private float Closer(float x, float best, float candidate, int obstacles)
    {
        for (var i = 0; i < obstacles; i++)
        {
            if (candidate > row[i].Min.X - Clearance + 1e-4f && candidate < row[i].Max.X + Clearance - 1e-4f)
            {
                return best;
            }
        }

        return float.IsNaN(best) || MathF.Abs(candidate - x) < MathF.Abs(best - x) ? candidate : best;
    }

    private float? NearestPickup(int count, Vector3 position, Camera? view)
    {
        float? target = null;
        var nearest = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var collider = seen[i];
            var bounds = collider.Bounds;
            var distance = bounds.Center.Z - position.Z;
            if (collider.IsTrigger && distance > 0f && distance < nearest && IsShown(view, bounds)
                && collider.SceneObject.GetComponent<AbstractPickup>() is not null)
            {
                target = bounds.Center.X;
                nearest = distance;
            }
        }

        return target;
    }

    private static bool IsShown(Camera? view, Bounds bounds) => view is null || view.IsSphereInView(bounds.Center, bounds.Extents.Length());
}
