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

    /// <summary>Makes the colliders triggers (obstacles no longer stop them) or solid again; gone ones are skipped.</summary>
    public static void SetTriggers(Collider[] colliders, bool value)
    {
        ArgumentNullException.ThrowIfNull(colliders);
        foreach (var collider in colliders)
        {
            if (!collider.IsDestroyed)
            {
                collider.IsTrigger = value;
            }
        }
    }
}
