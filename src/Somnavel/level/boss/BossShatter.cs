using System.Numerics;
using Engine.Logging;
using Engine.Objects;
using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// Breaks the dead boss: the intact head gives way to the broken one, whose pieces break loose in height bands
/// from the top down, each band blown apart from its own height, while the broken head sinks.
/// </summary>
public sealed partial class BossShatter : Component
{
    public Transform? sourceHead;

    /// <summary>The broken head, hidden until the boss shatters; its first child holds one rigid body per piece.</summary>
    public Transform? shatterHead;

    public float fallMovementDuration = 3f;

    /// <summary>How fast the broken head sinks, in units per second.</summary>
    public float fallMovementSpeed = 1f;

    public float shatterInitialDelay;

    /// <summary>How many height bands break one after the other; less than 1 counts as 1.</summary>
    public int shatterSteps = 1;

    public float shatterDelayBetweenSteps = 0.2f;
    public float shatterExplosionForce = 1000f;
    public float shatterExplosionRadius = 5f;

    private readonly WaitForSeconds wait = new(0f);
    private Routine? sinking;
    private Routine? breaking;
    private readonly BreakSteps breakSteps;
    private readonly SinkSteps sinkSteps;

    // Made with the boss, as part of building the level, rather than in the frame it shatters in.
    public BossShatter()
    {
        breakSteps = new BreakSteps(this);
        sinkSteps = new SinkSteps(this);
    }

    /// <summary>The pieces sorted into their bands; empty without a broken head.</summary>
    public ShatterPieces Pieces { get; } = new();

    /// <summary>Starts over the sinking and the breaking.</summary>
    public void Shatter()
    {
        StopRoutine(sinking);
        StopRoutine(breaking);
        // Breaking first: it puts the broken head where the intact one stood, and the sinking goes on from there.
        breaking = StartRoutine(breakSteps.Begin());
        sinking = StartRoutine(sinkSteps.Begin());
    }

    protected override void Awake()
    {
        shatterSteps = Math.Max(shatterSteps, 1);
        if (shatterHead is null || shatterHead.ChildCount == 0)
        {
            Log.Error("BossShatter on {0} has no broken head with pieces; the boss won't break apart", SceneObject.Path);
            return;
        }

        Pieces.Initialize(shatterHead.GetChild(0), shatterSteps);
    }

    /// <summary>The broken head in the intact one's place, shown; false without pieces to break.</summary>
    private bool ShowBrokenHead()
    {
        if (shatterHead is null || shatterHead.ChildCount == 0)
        {
            return false;
        }

        if (sourceHead is not null)
        {
            shatterHead.LocalPosition = sourceHead.LocalPosition;
            shatterHead.LocalRotation = sourceHead.LocalRotation;
            shatterHead.LocalScale = sourceHead.LocalScale;
            sourceHead.SceneObject.SetActive(false);
        }

        shatterHead.SceneObject.SetActive(true);
        return true;
    }

    // The sinking as kept steps: after the first delay, the broken head goes down a frame at a time for its while.
    private sealed class SinkSteps(BossShatter boss) : StagedSteps
    {
        private float elapsed;

        public override bool MoveNext()
        {
            switch (Stage)
            {
                case 0:
                    (Stage, elapsed) = (1, 0f);
                    if (boss.shatterInitialDelay > 0f)
                    {
                        Current = boss.wait.For(boss.shatterInitialDelay);
                        return true;
                    }

                    goto case 1;
                case 1:
                    if (elapsed < boss.fallMovementDuration && boss.shatterHead is { } head)
                    {
                        head.LocalPosition -= Vector3.UnitY * (boss.fallMovementSpeed * Time.DeltaTime);
                        (Stage, Current) = (2, null);
                        return true;
                    }

                    Stage = 3;
                    return false;
                case 2:
                    elapsed += Time.DeltaTime;
                    goto case 1;
                default:
                    return false;
            }
        }
    }

    // The breaking as kept steps: after the first delay, the broken head shown and its bands loosed from the top down.
    private sealed class BreakSteps(BossShatter boss) : StagedSteps
    {
        private int band;
        private Vector3 source;

        public override bool MoveNext()
        {
            switch (Stage)
            {
                case 0:
                    Stage = 1;
                    if (boss.shatterInitialDelay > 0f)
                    {
                        Current = boss.wait.For(boss.shatterInitialDelay);
                        return true;
                    }

                    goto case 1;
                case 1:
                    Stage = 3;
                    if (!boss.ShowBrokenHead())
                    {
                        return false;
                    }

                    (source, band) = (boss.shatterHead!.GetChild(0).Position, boss.shatterSteps - 1);
                    goto case 2;
                case 2:
                    if (band < 0)
                    {
                        Stage = 3;
                        return false;
                    }

                    boss.Pieces.EnableStep(band--, source, boss.shatterExplosionRadius, boss.shatterExplosionForce);
                    if (boss.shatterSteps > 1)
                    {
                        (Stage, Current) = (2, boss.wait.For(boss.shatterDelayBetweenSteps));
                        return true;
                    }

                    goto case 2;
                default:
                    return false;
            }
        }
    }
}
