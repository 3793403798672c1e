namespace Brumlow.Somnavel;

/// <summary>
/// A real pickup in a sprint. Enabling it prepares it and disabling it undoes that, so a pooled pickup is ready
/// whenever the pool hands it out.
/// </summary>
public abstract class Pickup : AbstractPickup
{
    /// <summary>How much one pickup is worth.</summary>
    public abstract int Amount { get; }

    /// <summary>Prepares the placed pickup.</summary>
    public virtual void Activate()
    {
    }

    /// <summary>Undoes what <see cref="Activate"/> changed.</summary>
    public virtual void Deactivate()
    {
    }

    /// <summary>The figurine took it.</summary>
    public virtual void Collect()
    {
    }

    protected override void OnEnable() => Activate();

    protected override void OnDisable() => Deactivate();
}
