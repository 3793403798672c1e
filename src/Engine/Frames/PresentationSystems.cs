using Engine.Hosting;

namespace Engine.Frames;

/// <summary>
/// The systems run at the frame's tween point, after every LateUpdate, in <see cref="PresentationStage"/> order
/// (systems of one stage in the order they were added). One per host, registered with the loop on first use.
/// </summary>
public sealed class PresentationSystems : IFrameSystem
{
    private readonly List<(PresentationStage Stage, IFrameSystem System)> systems = new();

    private PresentationSystems(GameHost host)
    {
        host.Loop.AddTweenSystem(this);
    }

    /// <summary>The host's presentation systems, created and put on the loop the first time they are asked for.</summary>
    public static PresentationSystems Of(GameHost host) => host.Systems.Get(static h => new PresentationSystems(h));

    public void Add(PresentationStage stage, IFrameSystem system)
    {
        var index = systems.Count;
        while (index > 0 && systems[index - 1].Stage > stage)
        {
            index--;
        }

        systems.Insert(index, (stage, system));
    }

    public void Remove(IFrameSystem system) => systems.RemoveAll(entry => entry.System == system);

    public void Advance()
    {
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].System.Advance();
        }
    }
}
