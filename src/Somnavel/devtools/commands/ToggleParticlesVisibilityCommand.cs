/*
 * Passes the flipped state to the particle systems found in the scene at the moment of the press.
 */
using Brumlow.Debugging;
using Engine.Objects;
using Engine.Particles;

namespace Brumlow.Somnavel;

/// <summary>Switches the emission of every particle system in the scene.</summary>
public sealed class ToggleParticlesVisibilityCommand : ToggleCommand
{
    public ToggleParticlesVisibilityCommand()
        : base("Particle Emission", toggled: true)
    {
    }

    protected override void Apply(bool on)
    {
        // A system created later keeps its own setting until the entry is pressed again.
        foreach (var particles in SceneObject.FindObjectsOfType<ParticleSystem>())
        {
            particles.EmissionEnabled = on;
        }
    }
}
