using System.Numerics;
using Engine.Logging;
using Engine.Maths;
using Engine.Objects;
using Engine.Physics;

namespace Brumlow.Somnavel;

/// <summary>
/// The boss's ground wave: from an epicentre ahead, its front runs out to its radius and lifts each level
/// object as it passes, for a moment, then lets it down where it was. A crash undoes a running wave.
/// </summary>
public sealed partial class Shockwave : Component
{
    public const int maxColliders = 200;

    /// <summary>What the wave lifts; set in the scene.</summary>
    public int affectedLayers;

    /// <summary>The epicentre, from the shockwave's own position.</summary>
    public Vector3 startOffset = new(0f, 0f, 32f);

    /// <summary>Seconds the front takes to reach the radius.</summary>
    public float shockwaveSpeed = 2f;

    /// <summary>Seconds each object's lift lasts.</summary>
    public float animationLenght = 1f;

    /// <summary>Lift weight over the lift's normalised time; set in the scene.</summary>
    public AnimationCurve animationCurve = new();

    /// <summary>Scale of the lift's offset.</summary>
    public float magnitude = 3f;

    private readonly Collider[] collidersInRange = new Collider[maxColliders];
    private readonly float[] dist = new float[maxColliders];
    private readonly Vector3[] startPositions = new Vector3[maxColliders];

    // Entries off the ground now: only these are put back when a wave is undone, as the others may have gone
    // back to their pool and out again somewhere else.
    private readonly bool[] lifting = new bool[maxColliders];

    // Each entry's lift, made as the wave is created and started again by every wave that reaches that entry.
    private readonly Lift[] lifts = new Lift[maxColliders];

    // Made with the wave: the first one comes in play.
    private readonly Front front;

    private Vector3 epicenter;
    private float radius;
    private int collidersFound;
    private bool deactivated;

    public Shockwave() => front = new Front(this);

    /// <summary>How many objects the running wave holds.</summary>
    public int CollidersFound => collidersFound;

    public float Radius => radius;

    /// <summary>While set, the boss's shockwaves lift nothing.</summary>
    public void Deavtivate(bool value) => deactivated = value;

    /// <summary>Starts a wave from the epicentre out to the radius, in place of a running one.</summary>
    public void CreateShockwave(Vector3 center, float reach)
    {
        if (deactivated)
        {
            return;
        }

        // Objects caught mid-lift by the old wave go down first: a pooled one would keep the offset for good.
        Undo();
        epicenter = center;
        radius = reach;
        collidersFound = ColliderSets.RemoveDuplicates(collidersInRange, Physics.OverlapSphere(center, reach, collidersInRange, affectedLayers));
        for (var i = 0; i < collidersFound; i++)
        {
            dist[i] = Vector3.Distance(collidersInRange[i].Transform.Position, center);
        }

        SortByDistance();
        for (var i = 0; i < collidersFound; i++)
        {
            startPositions[i] = collidersInRange[i].Transform.Position;
        }

        Log.Detail($"Shockwave lifts {collidersFound} objects within {reach:0.#} of z {center.Z:0.#}");
        front.Begin();
        StartRoutine(front);
    }

    protected override void Awake()
    {
        for (var i = 0; i < maxColliders; i++)
        {
            lifts[i] = new Lift(this, i);
        }
    }

    protected override void OnEnable()
    {
        Listen(GameEvents.OnBossStateChange, OnBossStateChange);
        Listen(GameEvents.OnChangeCameraAngle, OnChangeCameraAngle);
    }

    protected override void OnDisable()
    {
        Undo();
    }

    private void OnBossStateChange(BossState state)
    {
        if (state == BossState.Shockwave)
        {
            var center = Transform.Position + startOffset;
            CreateShockwave(center, Vector3.Distance(Transform.Position, center));
        }
    }

    private void OnChangeCameraAngle(CameraAngles angle)
    {
        if (angle == CameraAngles.Crash && collidersFound > 0)
        {
            Undo();
        }
    }

    // Stops the wave and every lift, puts what is still lifted back where the wave found it, and forgets the wave.
    private void Undo()
    {
        StopAllRoutines();
        for (var i = 0; i < collidersFound; i++)
        {
            if (lifting[i] && collidersInRange[i] is { IsDestroyed: false } collider)
            {
                collider.Transform.Position = startPositions[i];
            }
        }

        ResetWave();
    }

    private void ResetWave()
    {
        Array.Clear(collidersInRange, 0, collidersFound);
        Array.Clear(dist, 0, collidersFound);
        Array.Clear(startPositions, 0, collidersFound);
        Array.Clear(lifting, 0, collidersFound);
        collidersFound = 0;
    }

    // Adjacent swaps while strictly greater, so equal distances keep the query's order.
    private void SortByDistance()
    {
        for (var end = collidersFound - 1; end > 0; end--)
        {
            for (var i = 0; i < end; i++)
            {
                if (dist[i] > dist[i + 1])
                {
                    (dist[i], dist[i + 1]) = (dist[i + 1], dist[i]);
                    (collidersInRange[i], collidersInRange[i + 1]) = (collidersInRange[i + 1], collidersInRange[i]);
                }
            }
        }
    }
}
