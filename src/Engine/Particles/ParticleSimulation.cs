using Engine.Frames;
using Engine.Hosting;

namespace Engine.Particles;

/// <summary>
/// The host's enabled particle systems, stepped at the <see cref="PresentationStage.Particles"/> step of the
/// tween point on scaled time, after animators and tweens have moved their objects.
/// </summary>
public sealed class ParticleSimulation : IFrameSystem
{
    private readonly GameHost host;
    private readonly FrameList<ParticleSystem> systems = new();
    private int seeds;
    private int expected;

    private ParticleSimulation(GameHost host)
    {
        this.host = host;
        PresentationSystems.Of(host).Add(PresentationStage.Particles, this);
    }

    public static ParticleSimulation Of(GameHost host) => host.Systems.Get(static h => new ParticleSimulation(h));

    /// <summary>Room for a system's children while a call reaches them, made with the host's first system (a load).</summary>
    internal List<ParticleSystem> Scratch { get; } = new(16);

    /// <summary>How many particle systems are enabled.</summary>
    public int Count => systems.LiveCount;

    public void Advance()
    {
        var deltaTime = host.Time.DeltaTime;
        var length = systems.Length;
        for (var i = 0; i < length; i++)
        {
            systems[i]?.Simulate(deltaTime);
        }

        systems.Sweep();
    }

    /// <summary>A seed for a new system's random source: systems made in the same order get the same sequences.</summary>
    internal int NextSeed() => unchecked(0x5A17 + 7919 * ++seeds);

    internal void Add(ParticleSystem system) => systems.Add(system);

    // For each system that made its buffer ahead, dormant: they join when they wake, all at once for a screen.
    internal void ExpectOneMore() => systems.MakeRoom(++expected);

    internal void Remove(ParticleSystem system) => systems.Remove(system);
}
