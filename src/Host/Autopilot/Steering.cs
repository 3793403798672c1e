using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Somnavel.Host.Autopilot;

/// <summary>
/// The autopilot's eyes and thumbs in a run. It looks at what the camera shows in a box ahead of the figurine,
/// as far as the skill lets it see, and picks where the figurine should be when it gets there: in the nearest
/// gap beside the next row of obstacles (a turning blade counts as wide as it has been seen to reach), else on
/// the nearest pickup's line; with nothing ahead it lets go. A held side pushes a swinging body rather than
/// moving it, so the holds come from a plan of the swing (<see cref="SwingPlanner"/>). While the tutorial's
/// swing lesson is on screen it swings from side to side as told, until an obstacle comes close.
/// </summary>
internal sealed class Steering
{
    // Half the width of the track the camera shows around the figurine, and how high it looks.
    private const float ViewHalfWidth = 6f;
    private const float ViewHalfHeight = 6f;

    // Obstacles this close behind the nearest one are passed together with it; the figurine is this deep
    // before and behind its middle.
    private const float RowDepth = 3f;
    private const float BodyDepth = 0.3f;

    // Room kept between the figurine's middle and an obstacle's edge, and how far into a gap it aims beyond
    // that, since the swing keeps drifting while the row goes by.
    private const float Clearance = 0.6f;
    private const float Margin = 0.2f;

    // How far the figurine can be swung to either side, as a share of its rope; a place beyond it is a poor
    // choice. A pickup is taken from this far to either side of it.
    private const float ReachShare = 0.8f;
    private const float PickupReach = 0.3f;

    // How far ahead in time the swing is judged when nothing ahead sets a moment.
    private const float DefaultLeadSeconds = 0.3f;
    private const float MaxLeadSeconds = 3f;

    // Each hold of the swing lesson lasts a little over the second the lesson asks for; an obstacle this many
    // seconds ahead breaks off the lesson to be passed.
    private const float LessonHoldSeconds = 1.2f;
    private const float LessonDodgeSeconds = 2f;

    // Obstacles remembered at once; the memory starts over past that.
    private const int MaxSweeps = 256;

    private readonly Collider[] seen = new Collider[64];
    private readonly Bounds[] row = new Bounds[64];
    private readonly int levelLayer = Layers.NameToLayer(GameLayers.Level);
    private readonly float lookAhead;
    private readonly double reactChance;
    private readonly Random random;
    private readonly SwingReading swing = new();
    private readonly SwingPlanner planner;
    private readonly Dictionary<(Collider, float), Bounds> sweeps = new();
    private float reach = ReachShare * 1.8f;
    private HoldSide lessonSide = HoldSide.Right;
    private float lessonHoldStart = float.NaN;

    public Steering(AutopilotSkill skill, int seed)
    {
        (lookAhead, reactChance) = skill switch
        {
            AutopilotSkill.Careless => (4f, 0.3),
            AutopilotSkill.Careful => (22f, 1.0),
            _ => (15f, 0.85),
        };
        random = new Random(seed);
        planner = new SwingPlanner(seed);
        IsCareless = skill == AutopilotSkill.Careless;
    }

    private bool IsCareless { get; }

    /// <summary>A new figurine hangs in the run: its rope sets how long its swing takes, its push how far a hold carries it.</summary>
    public void Hang(FigurineAsset figurine)
    {
        var ropeLength = figurine.swingDistance;
        swing.Hang(ropeLength, figurine.forceDecrease);
        planner.Hang(ropeLength, swing.AngularSpeed, figurine.force / MathF.Max(figurine.mass, 0.1f), figurine.forceDecrease);
        reach = ReachShare * ropeLength;
        lessonSide = HoldSide.Right;
        lessonHoldStart = float.NaN;
    }

    /// <summary>
    /// The side to hold this frame for a figurine at <paramref name="position"/>, given the side held now, the
    /// camera the player sees through (null: everything in the box counts as seen), the game time, and whether
    /// the tutorial's swing lesson is on screen.
    /// </summary>
    public HoldSide Decide(Vector3 position, HoldSide current, Camera? view = null, float time = 0f, bool swingLesson = false)
    {
        swing.Observe(position, time, current == HoldSide.Left ? -1 : current == HoldSide.Right ? 1 : 0);
        if (random.NextDouble() > reactChance)
        {
            // A careless player flails now and then instead of looking.
            return IsCareless && random.NextDouble() < 0.05 ? (HoldSide)random.Next(3) : current;
        }

        var center = position + new Vector3(0f, 0f, lookAhead / 2f);
        var halfExtents = new Vector3(ViewHalfWidth, ViewHalfHeight, lookAhead / 2f);
        var count = Physics.OverlapBox(center, halfExtents, Quaternion.Identity, seen, ~0, includeTriggers: true);
        var decision = Steer(count, position, view, swingLesson, time);
        Array.Clear(seen, 0, count);
        return decision;
    }

    private HoldSide Steer(int count, Vector3 position, Camera? view, bool swingLesson, float time)
    {
        var obstacles = NextRow(count, position, view, out var rowDistance, out var rowEnd);
        float? goal;
        float lead;
        SwingPlanner.Passage passage;
        var (low, high) = (float.NegativeInfinity, float.PositiveInfinity);
        if (swingLesson && (obstacles == 0 || LeadFor(rowDistance) > LessonDodgeSeconds))
        {
            return FollowLesson(time);
        }

        lessonHoldStart = float.NaN;

        if (obstacles > 0)
        {
            // The gap is picked by where the swing carries the figurine a little way into the row.
            lead = LeadFor(rowDistance + RowDepth / 4f);
            goal = NearestGap(obstacles, swing.Predict(lead));
            (low, high) = FreeAround(goal.Value, obstacles);
            passage = new SwingPlanner.Passage(LeadFor(rowDistance - BodyDepth), LeadFor(rowEnd + BodyDepth));
        }
        else
        {
            goal = NearestPickup(count, position, view, out var pickupDistance);
            lead = goal is null ? DefaultLeadSeconds : LeadFor(pickupDistance);
            (low, high) = goal is { } pickup ? (pickup - PickupReach, pickup + PickupReach) : (low, high);
            passage = new SwingPlanner.Passage(lead, lead);
        }

        if (goal is null)
        {
            return HoldSide.None;
        }

        var side = planner.Plan(swing.Position, swing.Sway, swing.PushLeft, new SwingPlanner.Place(low, high, goal.Value), passage, time);
        return side < 0 ? HoldSide.Left : side > 0 ? HoldSide.Right : HoldSide.None;
    }

    // The lesson asks for a hold of a second to the right, then to the left, and so on; a hold broken off to
    // pass an obstacle is begun again.
    private HoldSide FollowLesson(float time)
    {
        if (float.IsNaN(lessonHoldStart))
        {
            lessonHoldStart = time;
        }
        else if (time - lessonHoldStart >= LessonHoldSeconds)
        {
            lessonSide = lessonSide == HoldSide.Right ? HoldSide.Left : HoldSide.Right;
            lessonHoldStart = time;
        }

        return lessonSide;
    }

    private float LeadFor(float distance) =>
        swing.Forward > 0.1f ? Math.Clamp(distance / swing.Forward, 0f, MaxLeadSeconds) : DefaultLeadSeconds;

    // The obstacles of the next row ahead, gathered in the row buffer, and how far ahead the row begins and ends.
    private int NextRow(int count, Vector3 position, Camera? view, out float distance, out float end)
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
        end = 0f;
        for (var i = 0; i < count; i++)
        {
            if (IsObstacleAhead(seen[i], position, view, out var bounds) && bounds.Min.Z <= nearest + RowDepth)
            {
                row[inRow++] = Sweep(seen[i], bounds);
                end = MathF.Max(end, bounds.Max.Z - position.Z);
            }
        }

        distance = MathF.Max(0f, nearest - position.Z);
        return inRow;
    }

    // A blade that turns or slides is as wide as it has been seen to reach: the widest sideways extent seen
    // for each collider where it stands now.
    private Bounds Sweep(Collider collider, Bounds bounds)
    {
        var key = (collider, MathF.Round(bounds.Center.Z));
        if (sweeps.TryGetValue(key, out var seenBefore))
        {
            var min = Vector3.Min(seenBefore.Min, bounds.Min);
            var max = Vector3.Max(seenBefore.Max, bounds.Max);
            bounds = Bounds.FromMinMax(min, max);
        }
        else if (sweeps.Count >= MaxSweeps)
        {
            sweeps.Clear();
        }

        sweeps[key] = bounds;
        return bounds;
    }

    private bool IsObstacleAhead(Collider collider, Vector3 position, Camera? view, out Bounds bounds)
    {
        bounds = collider.Bounds;
        return !collider.IsTrigger && collider.SceneObject.Layer == levelLayer && bounds.Max.Z > position.Z && IsShown(view, bounds);
    }

    // The free place beside the row's obstacles (each widened by the clearance) closest to where the swing
    // would carry the figurine, preferring places within its reach.
    private float NearestGap(int obstacles, float expected)
    {
        var best = Closer(expected, float.NaN, expected, obstacles);
        for (var i = 0; i < obstacles; i++)
        {
            best = Closer(expected, best, row[i].Min.X - Clearance - Margin, obstacles);
            best = Closer(expected, best, row[i].Max.X + Clearance + Margin, obstacles);
        }

        return float.IsNaN(best) ? 0f : best;
    }

    private float Closer(float expected, float best, float candidate, int obstacles)
    {
        for (var i = 0; i < obstacles; i++)
        {
            if (candidate > row[i].Min.X - Clearance + 1e-4f && candidate < row[i].Max.X + Clearance - 1e-4f)
            {
                return best;
            }
        }

        return float.IsNaN(best) || Cost(candidate, expected) < Cost(best, expected) ? candidate : best;
    }

    private float Cost(float place, float expected) =>
        MathF.Abs(place - expected) + 10f * MathF.Max(0f, MathF.Abs(place) - reach);

    // The free stretch around a place: from the nearest widened obstacle edge on its left to the one on its right.
    private (float Low, float High) FreeAround(float place, int obstacles)
    {
        var (low, high) = (float.NegativeInfinity, float.PositiveInfinity);
        for (var i = 0; i < obstacles; i++)
        {
            var (left, right) = (row[i].Min.X - Clearance, row[i].Max.X + Clearance);
            if (right <= place + 1e-4f)
            {
                low = MathF.Max(low, right);
            }
            else if (left >= place - 1e-4f)
            {
                high = MathF.Min(high, left);
            }
        }

        return (low, high);
    }

    private float? NearestPickup(int count, Vector3 position, Camera? view, out float distance)
    {
        float? target = null;
        distance = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var collider = seen[i];
            var bounds = collider.Bounds;
            var ahead = bounds.Center.Z - position.Z;
            if (collider.IsTrigger && ahead > 0f && ahead < distance && IsShown(view, bounds)
                && collider.SceneObject.GetComponent<AbstractPickup>() is not null)
            {
                target = bounds.Center.X;
                distance = ahead;
            }
        }

        return target;
    }

    private static bool IsShown(Camera? view, Bounds bounds) => view is null || view.IsSphereInView(bounds.Center, bounds.Extents.Length());
}
