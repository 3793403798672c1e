using Engine.Frames;
using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// The host's rendering upkeep at the <see cref="PresentationStage.Rendering"/> step of the tween point, once
/// everything has moved: trails record their objects' positions, then culling groups report visibility changes.
/// </summary>
public sealed class RenderingSystem : IFrameSystem
{
    private readonly GameHost host;
    private readonly FrameList<TrailRenderer> trails = new();
    private readonly FrameList<CullingGroup> cullingGroups = new();

    private RenderingSystem(GameHost host)
    {
        this.host = host;
        PresentationSystems.Of(host).Add(PresentationStage.Rendering, this);
    }

    public static RenderingSystem Of(GameHost host) => host.Systems.Get(static h => new RenderingSystem(h));

    /// <summary>How many culling groups are evaluated each frame.</summary>
    public int CullingGroupCount => cullingGroups.LiveCount;

    public void Advance()
    {
        var now = host.Time.Time;
        var length = trails.Length;
        for (var i = 0; i < length; i++)
        {
            trails[i]?.Record(now);
        }

        trails.Sweep();

        // A visibility handler may dispose a group, or make one: the list copes with both.
        length = cullingGroups.Length;
        for (var i = 0; i < length; i++)
        {
            cullingGroups[i]?.Evaluate();
        }

        cullingGroups.Sweep();
    }

    internal void AddTrail(TrailRenderer trail) => trails.Add(trail);

    internal void RemoveTrail(TrailRenderer trail) => trails.Remove(trail);

    internal void AddCullingGroup(CullingGroup group) => cullingGroups.Add(group);

    internal void RemoveCullingGroup(CullingGroup group) => cullingGroups.Remove(group);
}
