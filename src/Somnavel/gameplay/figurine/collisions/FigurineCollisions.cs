using System.Collections;
using Engine.Logging;
using Engine.Maths;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// The figurine's contact sensor. Touching a pickup's trigger collects it; brushing an obstacle's trigger is
/// reported; running into an obstacle is the crash, after which the colliders stay off until the revive or the
/// next run. After a revive the figurine passes through the level for a few seconds, flickering
/// (<c>FigurineCollisions.Invincibility.cs</c>). It turns contacts into game events and decides nothing about the run.
/// Contacts reach it from the <see cref="FigurineContactRelay"/> on the swinging body.
/// </summary>
public sealed partial class FigurineCollisions : Component
{
    // After a solid contact with something that is not an obstacle, crashes wait this long to count again.
    private const float UnblockDelay = 1f;

    /// <summary>Seconds of the revive invincibility.</summary>
    public float invincibleDuration = 5f;

    /// <summary>Seconds the figurine stays visible between two flicker gaps, by the progress of the invincibility.</summary>
    public AnimationCurve invicibleFlickerCurve = AnimationCurve.Constant(0.2f);

    private readonly List<Collider> colliders = new();
    private readonly WaitForSeconds unblockWait = new(UnblockDelay);
    private Invincible invincible = new();
    private int myLayer;
    private int levelLayer = -1;
    private Routine? unblockRoutine;

    /// <summary>True while a run is under way.</summary>
    public bool IsEnabled { get; private set; }

    /// <summary>Crashes are not registered while set: before a run, after a crash, while invincible.</summary>
    public bool IsBlocked { get; private set; } = true;

    public bool IsInvincible => IsBlocked;

    /// <summary>Crashes are not registered while set; every run starts with it cleared.</summary>
    public bool AutoPlay { get; set; }

    /// <summary>Switches every collider of the figurine, inactive ones included.</summary>
    public void SetColliderState(bool value)
    {
        SceneObject.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders)
        {
            collider.Enabled = value;
        }
    }

    /// <summary>A solid contact: a crash when it is an obstacle and crashes are not blocked.</summary>
    public void OnCollisionContact(Collider other)
    {
        if (IsBlocked || AutoPlay)
        {
            return;
        }

        IsBlocked = true;
        SetColliderState(false);
        if (other.GetComponentInParent<Obstacle>() is { } obstacle)
        {
            // The shattered figurine stays unblocked no sooner than its revive or the next run: colliders back
            // on while its hidden body still stands in the obstacle would crash it a second time.
            GameEvents.RegisterCollision(obstacle);
            return;
        }

        unblockRoutine = StartRoutine(UnblockLater());
    }

    /// <summary>A trigger contact, heeded whatever blocks crashes: a pickup is collected once, an obstacle reported.</summary>
    public void OnTriggerContact(Collider other)
    {
        if (other.GetComponent<Pickup>() is { } pickup)
        {
            other.Enabled = false;
            pickup.Collect();
            GameEvents.CollectPickup(pickup.type, pickup.Amount);
            return;
        }

        if (other.GetComponentInParent<Obstacle>() is { } obstacle)
        {
            GameEvents.RegisterTrigger(obstacle);
        }
    }

    protected override void Awake()
    {
        IsEnabled = false;
        IsBlocked = true;
        myLayer = SceneObject.Layer;
        levelLayer = Layers.NameToLayer(GameLayers.Level);
        if (levelLayer < 0)
        {
            Log.Error("FigurineCollisions on {0}: no layer is named \"{1}\"; a revived figurine can't pass through the level", SceneObject.Path, GameLayers.Level);
        }

        invincible = new Invincible
        {
            rope = GetComponentInChildren<LineRenderer>(includeInactive: true),
            screwHook = GetComponentInChildren<FigurineScrewHook>(includeInactive: true)?.GetMeshRenderer(),
        };
    }

    protected override void OnEnable()
    {
        Listen(GameEvents.OnLevelSessionStart, OnLevelSessionStart);
        Listen(GameEvents.OnLevelSessionEnd, OnLevelSessionEnd);
        Listen(GameEvents.OnLevelSessionReset, OnLevelSessionReset);
    }

    protected override void OnDisable()
    {
        // Disabling stops the routines; what they would have put back is put back now.
        EndInvincibility();
        unblockRoutine = null;
    }

    private void OnLevelSessionStart(GameSession session)
    {
        AutoPlay = false;
        IsEnabled = true;
        IsBlocked = false;
        SetColliderState(true);
    }

    private void OnLevelSessionEnd(GameSession session)
    {
        IsEnabled = false;
        EndInvincibility();
    }

    private void OnLevelSessionReset(GameSession? session)
    {
        IsEnabled = false;
        IsBlocked = true;
        EndInvincibility();
        StopRoutine(unblockRoutine);
        unblockRoutine = null;
    }

    private IEnumerator UnblockLater()
    {
        yield return unblockWait;
        unblockRoutine = null;
        SetColliderState(true);
        IsBlocked = false;
    }
}
