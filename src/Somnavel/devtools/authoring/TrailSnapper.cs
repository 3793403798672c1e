using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// Follows the figurine's feet so that the trail on its object draws the path the swing takes; the workbench
/// takes that path as a sprint's guide line.
/// </summary>
public sealed class TrailSnapper : Component
{
    public FigurineFeet? context;
    public TrailRenderer? trail;

    /// <summary>The trail's points now, oldest first; empty before it has a trail.</summary>
    public Vector3[] GetPath()
    {
        if (trail is null)
        {
            return [];
        }

        var path = new Vector3[trail.PositionCount];
        for (var i = 0; i < path.Length; i++)
        {
            path[i] = trail.GetPosition(i);
        }

        return path;
    }

    protected override void Start() => trail = SceneObject.GetComponent<TrailRenderer>();

    protected override void Update()
    {
        context ??= SceneObject.FindObjectOfType<FigurineFeet>();
        if (context is not null)
        {
            Transform.Position = context.Transform.Position;
        }
    }
}
