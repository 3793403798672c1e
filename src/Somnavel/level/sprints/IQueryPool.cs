using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Pools of level objects by kind, as the sprint container and its populator use them.</summary>
public interface IQueryPool<in TKey>
{
    /// <summary>A free object of the kind, detached and active; null when the pool can make none of that kind.</summary>
    Transform? Fetch(TKey key);

    /// <summary>Takes an object back into the pool of its kind.</summary>
    void Return(TKey key, Transform item);

    /// <summary>Builds the spares the pools lack (those their growth in play used up), outside play.</summary>
    void BuildSparesAhead();

    /// <summary>Builds spares for the pool of the kind until it has <paramref name="count"/> of each of its templates.</summary>
    void BuildSparesAhead(TKey key, int count);

    /// <summary>
    /// Builds spares for the pool of the kind to grow until it holds <paramref name="objects"/> at once without
    /// building in play, whichever of its templates each growth draws.
    /// </summary>
    void BuildSparesToHold(TKey key, int objects);
}
