using System.Collections;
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

    /// <summary>The pieces sorted into their bands; empty without a broken head.</summary>
    public ShatterPieces Pieces { get; } = new();

    /// <summary>Starts over the sinking and the breaking.</summary>
    public void Shatter()
    {
        StopRoutine(sinking);
        StopRoutine(breaking);
        // Breaking first: it puts the broken head where the intact one stood, and the sinking goes on from there.
        breaking = StartRoutine(Break());
        sinking = StartRoutine(Sink());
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

    private IEnumerator Sink()
    {
        if (shatterInitialDelay > 0f)
        {
            yield return Seconds(shatterInitialDelay);
        }

        for (var elapsed = 0f; elapsed < fallMovementDuration && shatterHead is not null; elapsed += Time.DeltaTime)
        {
            shatterHead.LocalPosition -= Vector3.UnitY * (fallMovementSpeed * Time.DeltaTime);
            yield return null;
        }
    }

    private IEnumerator Break()
    {
        if (shatterInitialDelay > 0f)
        {
            yield return Seconds(shatterInitialDelay);
        }

        if (shatterHead is null || shatterHead.ChildCount == 0)
        {
            yield break;
        }

        if (sourceHead is not null)
        {
            shatterHead.LocalPosition = sourceHead.LocalPosition;
            shatterHead.LocalRotation = sourceHead.LocalRotation;
            shatterHead.LocalScale = sourceHead.LocalScale;
            sourceHead.SceneObject.SetActive(false);
        }

        shatterHead.SceneObject.SetActive(true);
        var source = shatterHead.GetChild(0).Position;
        for (var step = shatterSteps - 1; step >= 0; step--)
        {
            Pieces.EnableStep(step, source, shatterExplosionRadius, shatterExplosionForce);
            if (shatterSteps > 1)
            {
                yield return Seconds(shatterDelayBetweenSteps);
            }
        }
    }

    private WaitForSeconds Seconds(float seconds)
    {
        wait.Seconds = seconds;
        return wait;
    }
}
