using System.Numerics;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Records where things were met during a played run, relative to a container: each point lies on the ground,
/// one unit beside where it was met, away from the side the figurine passed on.
/// </summary>
public abstract class AbstractSpawnRecorder
{
    protected Vector3 lastReferencePosition;
    protected readonly Transform container;

    protected AbstractSpawnRecorder(Transform container)
    {
        this.container = container ?? throw new ArgumentNullException(nameof(container));
    }

    public bool IsRecording { get; protected set; }

    public List<Vector3> Positions { get; } = [];

    /// <summary>The figurine's last position, the side it passes on.</summary>
    public Vector3 LastReferencePosition => lastReferencePosition;

    public abstract void Clear();

    public abstract void Spawn(Vector3 position);

    public abstract void Start();

    public abstract void Stop();

    public abstract void Update(Vector3 referencePosition);

    public void AddPosition(Vector3 position)
    {
        var local = container.InverseTransformPoint(position);
        local.Y = 0f;
        local.X += position.X > lastReferencePosition.X ? 1f : -1f;
        Positions.Add(local);
    }
}
