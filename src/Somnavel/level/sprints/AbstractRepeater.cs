using System.Numerics;
using Engine.Objects;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// Lays pieces of the level along the run ahead of a reference object. While its update is on it checks the
/// pieces against the reference every <see cref="interval"/> seconds of scaled time, the first time at once;
/// <see cref="ManualUpdate"/> checks now.
/// </summary>
public abstract class AbstractRepeater : Component, ILevelRepeater
{
    /// <summary>The object whose world z the pieces are compared with: the gameplay camera.</summary>
    public Transform? reference;

    /// <summary>Seconds between checks.</summary>
    public float interval = 0.25f;

    /// <summary>Where the first piece goes; set in the scene.</summary>
    public Vector3 InitialOffset;

    // Starts full, so the first frame with the update on checks at once.
    private float elapsed = float.MaxValue;

    /// <summary>Where the next piece goes, in world space.</summary>
    public Vector3 PlacementPosition { get; set; }

    public bool IsUpdateEnabled { get; private set; }

    public void SetReference(Transform? reference) => this.reference = reference;

    public void SetUpdateEnabled(bool enabled) => IsUpdateEnabled = enabled;

    /// <summary>Whether <paramref name="point"/> is level with the reference or behind it; never while there is no reference.</summary>
    public bool IsBehindPlacementPosition(Vector3 point) => reference is not null && point.Z <= reference.Position.Z;

    public virtual void ManualUpdate() => CheckPositions();

    /// <summary>Puts the pieces back for a new level.</summary>
    public virtual void Reset()
    {
    }

    protected abstract void CheckPositions();

    protected override void Update()
    {
        if (!IsUpdateEnabled)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (elapsed >= interval)
        {
            CheckPositions();
            elapsed = 0f;
        }
    }
}
