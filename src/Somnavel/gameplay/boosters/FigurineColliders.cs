using Engine.Objects;
using Engine.Physics;

namespace Brumlow.Somnavel;

/// <summary>The colliders of the figurine that spawned, which the shield and the glitch let pass through obstacles.</summary>
public static class FigurineColliders
{
    /// <summary>
    /// Every collider of the figurine's rig (its body has none of its own: the swinging part carries them),
    /// inactive ones included; the spawned object's own when it hangs on no rig.
    /// </summary>
    public static Collider[] Of(SceneObject figurine)
    {
        ArgumentNullException.ThrowIfNull(figurine);
        var rig = figurine.GetComponentInParent<FigurineCollisions>(includeInactive: true)?.SceneObject ?? figurine;
        return rig.GetComponentsInChildren<Collider>(includeInactive: true).ToArray();
    }

    /// <summary>
    /// Makes the solid colliders triggers, so that obstacles no longer stop them, and returns those: they are the
    /// ones to make solid again (a collider that was a trigger already stays one).
    /// </summary>
    public static Collider[] PassThrough(Collider[] colliders)
    {
        ArgumentNullException.ThrowIfNull(colliders);
        var switched = Array.FindAll(colliders, collider => !collider.IsDestroyed && !collider.IsTrigger);
        foreach (var collider in switched)
        {
            collider.IsTrigger = true;
        }

        return switched;
    }

    /// <summary>Makes the colliders solid again; gone ones are skipped.</summary>
    public static void Solid(Collider[] colliders)
    {
        ArgumentNullException.ThrowIfNull(colliders);
        foreach (var collider in colliders)
        {
            if (!collider.IsDestroyed)
            {
                collider.IsTrigger = false;
            }
        }
    }
}
