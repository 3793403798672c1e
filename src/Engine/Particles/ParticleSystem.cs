using Engine.Objects;
using Engine.Randomness;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// Emits particles from a sphere around its object at a rate while playing, ages them on scaled time and
/// moves them by their velocity and gravity until their lifetime is over. A looping system emits until it is
/// stopped; a one-shot system emits for its duration and stops once its last particle has died. Each system
/// draws from a random source of its own, so effects never shift the game's random sequence.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    private ParticleSimulation? simulation;
    // Made with the system, seeded at its first draw: systems still draw in the order they first emit.
    private readonly RandomSource random = new(0);
    private bool seeded;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Emit cycle after cycle until stopped, rather than for one duration.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds after playing before the first emission.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 5f;

    /// <summary>Units per second each particle leaves the shape with, outwards.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Size each particle starts with.</summary>
    public float StartSize { get; set; } = 1f;

    /// <summary>Colour each particle starts with.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>How much of the standard gravity pulls on the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles beyond this many are not emitted.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Play as soon as the object is enabled, each time it is.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Whether particles move with the object or stay where they were emitted.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Whether rate emission is on; hand emission works either way.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles emitted per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Radius of the sphere particles start in; 0 emits from the object's position.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>
    /// Whether the system can be left to cull itself: its particles move with it (local space), so its bounds
    /// follow its object and can be worked out without simulating it.
    /// </summary>
    public bool ProceduralSimulationSupported => SimulationSpace == ParticleSimulationSpace.Local;

    private ParticleSimulation Simulation => simulation ??= ParticleSimulation.Of(Host);

    private RandomSource Random
    {
        get
        {
            if (!seeded)
            {
                random.SetSeed(Simulation.NextSeed());
                seeded = true;
            }

            return random;
        }
    }

    // The buffer is made for what the emission keeps alive at once, so a system's first bursts in play don't
    // grow it step by step; more (hand emission, settings changed later) still grows it.
    protected override void Awake() => ReserveParticles();

    /// <summary>
    /// Makes the particle buffer now rather than as the system first wakes, for a system that waits dormant
    /// until a first show in play, with room for it among the simulated systems; it draws nothing and starts nothing.
    /// </summary>
    public void ReserveParticles()
    {
        if (particles.Length == 0)
        {
            particles = new Particle[ExpectedCapacity()];
            if (!IsActiveAndEnabled)
            {
                Simulation.ExpectOneMore();
            }
        }
    }

    protected override void OnEnable()
    {
        Simulation.Add(this);
        if (PlayOnAwake)
        {
            Clear(withChildren: false);
            Restart();
        }
    }

    protected override void OnDisable() => simulation?.Remove(this);
}
