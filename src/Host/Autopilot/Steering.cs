using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Somnavel.Host.Autopilot;

/// <summary>
/// The autopilot's eyes and thumbs in a run. It looks at what the camera shows in a box ahead of the figurine,
/// as far as the skill lets it see, and searches the holds that swing the figurine past every obstacle there
/// (a turning blade counts as wide as it has been seen to reach) with the most room to spare, taking the
/// pickups on the way that cost no room; with nothing ahead it lets go. It looks when it checks its plan; in
/// between it follows the plan's holds. While the tutorial's swing lesson is on
/// screen it swings from side to side as told, until an obstacle comes close.
/// </summary>
internal sealed class Steering
{
    // Half the width of the track the camera shows around the figurine, and how high it looks.
    private const float ViewHalfWidth = 6f;
    private const float ViewHalfHeight = 6f;

    // How far the figurine's middle keeps from an obstacle's edge sideways and forward to touch it not.
    private const float BodyHalfWidth = 0.35f;
    private const float BodyDepth = 0.3f;

    // Swings the search keeps a slot, how far ahead in time it plans at most, and how long a plan is followed
    // before it is checked again (and the autopilot looks again): the swing goes much as planned for that long.
    private const int SearchWidth = 1500;
    private const int MaxSlots = 50;
    private const float ReplanSeconds = 0.2f;

    // A pickup is touched from this share of its reach to either side of it: the figurine hangs above it.
    private const float PickupReachShare = 0.6f;

    // What a pickup is worth to the search, against the room kept from obstacles.
    private const float GemWorth = 0.2f;
    private const float EyeWorth = 3f;

    // Each hold of the swing lesson lasts a little over the second the lesson asks for; an obstacle this many
    // seconds ahead breaks off the lesson to be passed.
    private const float LessonHoldSeconds = 1.2f;
    private const float LessonDodgeSeconds = 2.5f;

    // Obstacles remembered at once; the memory starts over past that.
    private const int MaxSweeps = 256;

    private readonly Collider[] seen = new Collider[64];
    private readonly int levelLayer = Layers.NameToLayer(GameLayers.Level);

    // The figurine's own rig and pieces are neither obstacles nor pickups: the look ahead leaves them out.
    private readonly int seenLayers = ~(1 << Layers.NameToLayer(GameLayers.Figurine));
    private readonly float lookAhead;
    private readonly double reactChance;
    private readonly Random random;
    private readonly SwingModel model = new();
    private readonly SwingReading swing;
    private readonly SwingSearch search;
    // Room for all it remembers from the start: the memory starts over rather than grows in play.
    private readonly Dictionary<SweepKey, Bounds> sweeps = new(MaxSweeps);
    private HoldSide lessonSide = HoldSide.Right;
    private float lessonHoldStart = float.NaN;
    private float planStart = float.NaN;
    private float checkedAt = float.NaN;
    // Room for every collider one look can see.
    private readonly List<(Collider Pickup, float Ahead, float Worth)> pickupsInView;
    private readonly HashSet<Collider> plannedPickups;
    private long planningTicks;
    private long lookingTicks;

    public Steering(AutopilotSkill skill, int seed)
    {
        (lookAhead, reactChance) = skill switch
        {
            AutopilotSkill.Careless => (4f, 0.3),
            AutopilotSkill.Careful => (30f, 1.0),
            _ => (22f, 0.9),
        };
        random = new Random(seed);
        (pickupsInView, plannedPickups) = (new(seen.Length), new(seen.Length));
        swing = new SwingReading(model);
        search = new SwingSearch(model, SearchWidth, MaxSlots);
        IsCareless = skill == AutopilotSkill.Careless;
    }

    private bool IsCareless { get; }

    /// <summary>Wall time spent checking and making swing plans, for the benchmarks that weigh what a plan costs.</summary>
    public TimeSpan PlanningTime => Stopwatch.GetElapsedTime(0, planningTicks);

    /// <summary>Wall time spent looking at what lies ahead (the physics query and sorting what it found), plans aside.</summary>
    public TimeSpan LookingTime => Stopwatch.GetElapsedTime(0, lookingTicks);

    /// <summary>A new figurine hangs in the run: its rope sets how long its swing takes, its push how far a hold carries it.</summary>
    public void Hang(FigurineAsset figurine)
    {
        model.Hang(figurine);
        swing.Hang();
        lessonSide = HoldSide.Right;
        lessonHoldStart = float.NaN;
        planStart = float.NaN;
    }

    /// <summary>
    /// The side to hold this frame for a figurine at <paramref name="position"/>, given the side held now, the
    /// camera the player sees through (null: everything in the box counts as seen), the game time, and whether
    /// the tutorial's swing lesson is on screen.
    /// </summary>
    public HoldSide Decide(Vector3 position, HoldSide current, Camera? view = null, float time = 0f, bool swingLesson = false)
    {
        var held = current == HoldSide.Left ? -1 : current == HoldSide.Right ? 1 : 0;
        swing.Observe(position, time, held);
        if (random.NextDouble() > reactChance)
        {
            // A careless player flails now and then instead of looking.
            return IsCareless && random.NextDouble() < 0.05 ? (HoldSide)random.Next(3) : current;
        }

        // Between checks of a plan its holds are followed without looking.
        if (!swingLesson && !float.IsNaN(planStart) && time >= planStart && time - checkedAt < ReplanSeconds)
        {
            return HeldNow(time);
        }

        var center = position + new Vector3(0f, 0f, lookAhead / 2f);
        var halfExtents = new Vector3(ViewHalfWidth, ViewHalfHeight, lookAhead / 2f);
        var lookingStart = Stopwatch.GetTimestamp();
        var count = Physics.OverlapBox(center, halfExtents, Quaternion.Identity, seen, seenLayers, includeTriggers: true);
        var (obstacles, pickups, nearest) = LookAhead(count, position, view);
        lookingTicks += Stopwatch.GetTimestamp() - lookingStart;
        var decision = Steer(obstacles, pickups, nearest, swingLesson, time, held);
        Array.Clear(seen, 0, count);
        return decision;
    }

    private HoldSide Steer(int obstacles, int pickups, float nearest, bool swingLesson, float time, int held)
    {
        if (swingLesson && (obstacles == 0 || nearest / MathF.Max(swing.Forward, 0.1f) > LessonDodgeSeconds))
        {
            // A plan is not followed while the lesson is.
            planStart = float.NaN;
            return FollowLesson(time);
        }

        lessonHoldStart = float.NaN;

        // With nothing ahead, or before the figurine's forward speed is read (nothing ahead can be placed in time
        // then), it lets go.
        if (obstacles + pickups == 0 || swing.Forward <= 0f)
        {
            planStart = float.NaN;
            return HoldSide.None;
        }

        // Now and then the plan is checked from the swing as it is now, and a new one made when it no longer
        // does as well or something new to pick up came into view; in between the plan's holds are followed.
        if (float.IsNaN(planStart) || time < planStart || time - checkedAt >= ReplanSeconds)
        {
            var planningStart = Stopwatch.GetTimestamp();
            var slots = (int)MathF.Ceiling(lookAhead / MathF.Max(swing.Forward, 1f) / SwingSearch.Slot);
            var followed = float.IsNaN(planStart) || time < planStart ? -1 : (int)MathF.Round((time - planStart) / SwingSearch.Slot);
            var start = model.Start(swing.Position, swing.Sway, swing.PushLeft, held);
            var replanned = search.Replan(start, swing.Forward, slots, followed, EyeWorth, NewPickups());
            if (replanned || followed < 0)
            {
                planStart = time;
            }

            if (replanned)
            {
                NotePlannedPickups();
            }

            checkedAt = time;
            planningTicks += Stopwatch.GetTimestamp() - planningStart;
        }

        return HeldNow(time);
    }

    private HoldSide HeldNow(float time)
    {
        var side = search.HoldAt((int)((time - planStart) / SwingSearch.Slot));
        return side < 0 ? HoldSide.Left : side > 0 ? HoldSide.Right : HoldSide.None;
    }

    private void NotePlannedPickups()
    {
        plannedPickups.Clear();
        foreach (var (pickup, _, _) in pickupsInView)
        {
            plannedPickups.Add(pickup);
        }
    }

    // The pickups in view that the plan did not know of: how far ahead the nearest is (infinite when there is
    // none), and what they are worth together.
    private (float Nearest, float Worth) NewPickups()
    {
        var (nearest, worth) = SwingSearch.NoNewPickups;
        foreach (var (pickup, ahead, pickupWorth) in pickupsInView)
        {
            if (!plannedPickups.Contains(pickup))
            {
                (nearest, worth) = (MathF.Min(nearest, ahead), worth + pickupWorth);
            }
        }

        return (nearest, worth);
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

    // Hands the search every obstacle and pickup ahead that the camera shows, as distances from the figurine;
    // also how far ahead the nearest obstacle begins.
    private (int Obstacles, int Pickups, float Nearest) LookAhead(int count, Vector3 position, Camera? view)
    {
        search.Clear();
        var (obstacles, pickups, nearest) = (0, 0, float.PositiveInfinity);
        pickupsInView.Clear();
        for (var i = 0; i < count; i++)
        {
            // Only the level's solid parts and the triggers count; the rest is passed over before its box is
            // taken and looked for in the view.
            var collider = seen[i];
            var isObstacle = !collider.IsTrigger && collider.SceneObject.Layer == levelLayer;
            if (!isObstacle && !collider.IsTrigger)
            {
                continue;
            }

            var bounds = collider.Bounds;
            if (bounds.Max.Z <= position.Z)
            {
                continue;
            }

            if (isObstacle)
            {
                if (!IsShown(view, bounds))
                {
                    continue;
                }

                bounds = Sweep(collider, bounds);
                var near = bounds.Min.Z - position.Z - BodyDepth;
                search.Add(new SwingSearch.Block(near, bounds.Max.Z - position.Z + BodyDepth, bounds.Min.X - BodyHalfWidth, bounds.Max.X + BodyHalfWidth));
                nearest = MathF.Min(nearest, MathF.Max(0f, near));
                obstacles++;
            }
            else if (bounds.Center.Z > position.Z && collider.SceneObject.GetComponent<AbstractPickup>() is { } pickup && IsShown(view, bounds))
            {
                var worth = pickup is PickupGem ? GemWorth : EyeWorth;
                var reach = PickupReachShare * bounds.Extents.X;
                var ahead = bounds.Center.Z - position.Z;
                search.Add(new SwingSearch.Target(ahead, bounds.Center.X - reach, bounds.Center.X + reach, worth));
                pickupsInView.Add((collider, ahead, worth));
                pickups++;
            }
        }

        return (obstacles, pickups, nearest);
    }

    // A blade that turns or slides is as wide as it has been seen to reach: the widest sideways extent seen
    // for each collider where it stands now.
    private Bounds Sweep(Collider collider, Bounds bounds)
    {
        var key = new SweepKey(collider, MathF.Round(bounds.Center.Z));
        if (sweeps.Count >= MaxSweeps && !sweeps.ContainsKey(key))
        {
            sweeps.Clear();
        }

        // One look-up for both reading and writing the memory.
        ref var remembered = ref CollectionsMarshal.GetValueRefOrAddDefault(sweeps, key, out var seenBefore);
        if (seenBefore)
        {
            bounds = Bounds.FromMinMax(Vector3.Min(remembered.Min, bounds.Min), Vector3.Max(remembered.Max, bounds.Max));
        }

        remembered = bounds;
        return bounds;
    }

    // A collider where it stands, to the metre: compared by reference, not through the shared code a tuple
    // holding a class goes by.
    private readonly struct SweepKey(Collider collider, float metre) : IEquatable<SweepKey>
    {
        private readonly Collider collider = collider;
        private readonly float metre = metre;

        public bool Equals(SweepKey other) => ReferenceEquals(collider, other.collider) && metre.Equals(other.metre);

        public override bool Equals(object? obj) => obj is SweepKey other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(collider), metre);
    }

    private static bool IsShown(Camera? view, Bounds bounds) => view is null || view.IsSphereInView(bounds.Center, bounds.Extents.Length());
}
