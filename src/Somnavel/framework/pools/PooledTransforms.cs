using Engine.Objects;

namespace Brumlow.Pools;

/// <summary>How a pooled scene object waits in its pool and leaves it.</summary>
public static class PooledTransforms
{
    /// <summary>Free: parented under the pool's object and inactive.</summary>
    public static void Park(Transform item, Transform pool)
    {
        item.SetParent(pool, worldPositionStays: true);
        item.SceneObject.SetActive(false);
    }

    /// <summary>Handed out: standing on its own, active.</summary>
    public static void Release(Transform item)
    {
        item.SetParent(null, worldPositionStays: true);
        item.SceneObject.SetActive(true);
    }
}
