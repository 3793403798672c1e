using Engine.Objects;
using Engine.Physics;

namespace Brumlow.Somnavel;

/// <summary>A pool of pickups whose colliders are off while they wait, so a free pickup is never collected.</summary>
public sealed class PickupPool : TransformPool
{
    private readonly List<Collider> colliders = new();

    protected override void OnFetch(Transform item)
    {
        SetCollidersEnabled(item, true);
        base.OnFetch(item);
    }

    protected override void OnReturn(Transform item)
    {
        SetCollidersEnabled(item, false);
        base.OnReturn(item);
    }

    private void SetCollidersEnabled(Transform item, bool enabled)
    {
        item.SceneObject.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders)
        {
            collider.Enabled = enabled;
        }

        colliders.Clear();
    }
}
