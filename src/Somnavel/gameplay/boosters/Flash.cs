using System.Collections;
using System.Numerics;

namespace Brumlow.Somnavel;

/// <summary>
/// Clears the obstacles in a box ahead of the figurine: found, de-duplicated and switched off a frame apart,
/// then the stones fly, the camera shakes and the booster completes, three frames after it was fired.
/// </summary>
public class Flash : ObstacleClearingBooster
{
    public const int MaxColliders = 350;

    /// <summary>Most and fewest stone particles per cleared collider.</summary>
    public const int MaxParticlesPerCollider = 6;

    /// <summary>Half extents of the clearing box.</summary>
    public Vector3 size = new(4f, 2.5f, 6f);

    /// <summary>The UI effect raised when fired.</summary>
    public UIParticleEffect effect = UIParticleEffect.BoosterFlash;

    protected override int Capacity => MaxColliders;

    protected override void Awake()
    {
        base.Awake();
        CreateStones();
    }

    protected override void OnActivate()
    {
        UIParticleEvents.OnBoosterEffect(effect);
        StartRoutine(Sequence());
    }

    private IEnumerator Sequence()
    {
        // The box lies ahead of the booster in depth only: its x and y are the world's middle, where the run goes.
        FindInBox(new Vector3(0f, 0f, Transform.Position.Z - 1f + size.Z), size);
        yield return null;
        RemoveDuplicates();
        yield return null;
        DeactivateObstacles();
        yield return null;
        if (collidersFound > 0)
        {
            numberOfParticles = Math.Clamp(MaxColliders / collidersFound, 1, MaxParticlesPerCollider);
            EmitStones();
        }

        GameplayCam?.BoosterShake();
        OnComplete();
    }
}
