using System.Numerics;
using Engine.Logging;
using Engine.Maths;
using Engine.Objects;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// Carries the runner, and with it the figurine, its rope and the cameras, forward along the run at the speed
/// tier reached: the slowest at the start, one tier up per eye, coasting to a stop after a crash and back at
/// the crash speed after a revive. The single source of the run's time, distance and speed, published to
/// <see cref="GameplayRepository"/> every frame while the run moves.
/// </summary>
public sealed class AvatarMover : Component
{
    // Per frame, not per second: the coast after a crash is a fixed number of frames long.
    private const float CrashDecayPerFrame = 0.95f;

    /// <summary>The tier table; the scene sets it.</summary>
    public SpeedTiers? speedTiers;

    /// <summary>The object moved forward: this object or one that carries it; this object when unset.</summary>
    public Transform? context;

    /// <summary>Factor of <see cref="SpeedMax"/>, read at the time since the program started; flat 1 by default.</summary>
    public AnimationCurve SpeedCurve = AnimationCurve.Constant(1f);

    private float distanceOffset;
    private float crashSpeed;

    /// <summary>The base speed: the tier speed reached, times the figurine's multiplier.</summary>
    public float SpeedMax { get; private set; } = 5f;

    /// <summary>Seconds of the run, in scaled time.</summary>
    public float ElapsedTime { get; private set; }

    /// <summary>Where the moved object was after the last move.</summary>
    public Vector3 CurrentPosition { get; private set; }

    /// <summary>From a crash until the revive or the reset.</summary>
    public bool IsCrashed { get; private set; }

    /// <summary>While a run moves the runner.</summary>
    public bool IsEnabled { get; private set; }

    public float CurrentSpeed => SpeedMax * SpeedCurve.Evaluate(Time.TimeSinceStart);

    /// <summary>How far the run has come from the start of its start sprint.</summary>
    public float Distance => CurrentPosition.Z - distanceOffset;

    private SpeedTiers Tiers => speedTiers!;

    private Transform Context => context!;

    /// <summary>Sets the base speed and publishes it.</summary>
    public void SetSpeed(float speed)
    {
        SpeedMax = speed;
        GameplayRepository.Instance.Speed.Set(SpeedMax);
    }

    /// <summary>One tier up, or the same speed at the top tier.</summary>
    public void IncreaseSpeed() => SetSpeed(Tiers.GetNextSpeed(SpeedMax));

    /// <summary>Where distance 0 lies along the run: the start of the level's start sprint.</summary>
    public void SetStartOffset(float offset) => distanceOffset = offset;

    /// <summary>Puts the moved object at a point along the run, keeping it where it is sideways and in height.</summary>
    public void MoveToPosition(float z)
    {
        var position = Context.Position;
        Context.Position = position with { Z = z };
    }

    protected override void Awake()
    {
        context ??= Transform;
        if (speedTiers is null)
        {
            Log.Error("AvatarMover on {0} has no speed tiers; it keeps its speed of {1}", SceneObject.Path, SpeedMax);
            speedTiers = new SpeedTiers { speeds = [SpeedMax] };
        }
    }

    protected override void OnEnable()
    {
        Listen(GameEvents.OnLevelSessionReset, OnLevelSessionReset);
        Listen(GameEvents.OnLevelSessionStart, OnLevelSessionStart);
        Listen(GameEvents.OnPickupCollected, OnPickupCollected);
        Listen(GameEvents.OnCollision, OnCollision);
        Listen(GameEvents.OnLevelSessionRevive, OnLevelSessionRevive);
        Listen(GameEvents.OnLevelSessionEnd, OnLevelSessionEnd);
    }

    protected override void Start()
    {
        CurrentPosition = Context.Position;
        ElapsedTime = 0f;
    }

    protected override void Update()
    {
        if (!IsEnabled)
        {
            return;
        }

        var delta = Time.DeltaTime;
        ElapsedTime += delta;
        Context.Translate(Context.Forward * (CurrentSpeed * delta));
        if (IsCrashed)
        {
            SpeedMax = MathF.Max(0f, SpeedMax * CrashDecayPerFrame);
        }

        CurrentPosition = Context.Position;
        var gameplay = GameplayRepository.Instance;
        gameplay.Time.Set(ElapsedTime);
        gameplay.Distance.Set(Distance);
        gameplay.Speed.Set(SpeedMax);
    }

    private void OnLevelSessionReset(GameSession? session)
    {
        Transform.Position = Vector3.Zero;
        CurrentPosition = Vector3.Zero;
        IsCrashed = false;
        IsEnabled = false;

        // Still with the last figurine's multiplier: the next one is known only when its run starts.
        SetSpeed(Tiers.Min());
        distanceOffset = 0f;
    }

    private void OnLevelSessionStart(GameSession session)
    {
        ElapsedTime = 0f;
        IsEnabled = true;
        Tiers.Multiplier = FigurineRepository.Instance.SelectedAsset.Get()?.speedTierMultiplier ?? 1f;

        // Published at once, so nothing reads the speed of the last figurine's multiplier until the first eye.
        SetSpeed(Tiers.Min());
    }

    private void OnPickupCollected(AbstractPickup.Types type, int amount)
    {
        if (type == AbstractPickup.Types.EYE)
        {
            IncreaseSpeed();
        }
    }

    private void OnCollision(Obstacle? obstacle)
    {
        // A second crash while coasting would make the revive resume at the coasting speed.
        if (!IsEnabled || IsCrashed)
        {
            return;
        }

        IsCrashed = true;
        crashSpeed = CurrentSpeed;
    }

    private void OnLevelSessionRevive(GameSession session)
    {
        IsEnabled = true;
        IsCrashed = false;
        SetSpeed(crashSpeed);
    }

    private void OnLevelSessionEnd(GameSession session) => IsEnabled = false;
}
