using Engine.Physics;

namespace Brumlow.Somnavel;

/// <summary>What the game's overlap queries share: one entry per scene object.</summary>
public static class ColliderSets
{
    /// <summary>
    /// Leaves one entry per scene object among the first <paramref name="count"/>: an entry repeating an earlier
    /// one's object is replaced by the last entry (so the order of the rest is not kept). Returns the new count.
    /// </summary>
    public static int RemoveDuplicates(Collider[] colliders, int count)
    {
        ArgumentNullException.ThrowIfNull(colliders);
        for (var i = 0; i < count; i++)
        {
            var j = i + 1;
            while (j < count)
            {
                if (colliders[j].SceneObject == colliders[i].SceneObject)
                {
                    colliders[j] = colliders[count - 1];
                    colliders[--count] = null!;
                }
                else
                {
                    j++;
                }
            }
        }

        return count;
    }
}
