using Engine.Particles;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>Pauses the particle systems of the sprints while the camera can't see them.</summary>
public interface IParticleCuller
{
    void SetCullingCamera(Camera? camera);

    void AddParticleSystems(IReadOnlyList<ParticleSystem> systems);

    void RemoveParticleSystems(IReadOnlyList<ParticleSystem> systems);
}
