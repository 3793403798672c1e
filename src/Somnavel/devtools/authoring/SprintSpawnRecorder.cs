using System.Numerics;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Records a played run's placements into the workbench's sprint: while recording, every spawn is kept beside
/// the figurine's line, and stopping adds one placeholder of the chosen kind per kept position.
/// </summary>
public sealed class SprintSpawnRecorder : AbstractSpawnRecorder
{
    private readonly SprintCreator creator;
    private readonly ObstacleBase.Types type;

    public SprintSpawnRecorder(Transform container, SprintCreator creator, ObstacleBase.Types type)
        : base(container)
    {
        this.creator = creator ?? throw new ArgumentNullException(nameof(creator));
        this.type = type;
    }

    public override void Clear() => Positions.Clear();

    public override void Spawn(Vector3 position)
    {
        if (IsRecording)
        {
            AddPosition(position);
        }
    }

    public override void Start()
    {
        Clear();
        IsRecording = true;
    }

    public override void Stop()
    {
        if (!IsRecording)
        {
            return;
        }

        IsRecording = false;
        foreach (var position in Positions)
        {
            creator.AddItem(new ObstaclePlaceholder { type = type, position = position });
        }
    }

    public override void Update(Vector3 referencePosition) => lastReferencePosition = referencePosition;
}
