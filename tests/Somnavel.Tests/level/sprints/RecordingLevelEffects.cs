/*
 * Collects in memory what a level hands to its bender, culler and guide trail, so that tests can
 * read it back. One component serves all three interfaces. Two of them declare a Reset, so each is
 * implemented explicitly and clears only its own records.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;

namespace Somnavel.Tests.Level.Sprints;

/// <summary>The bender, the particle culler and the guide trail of a test scene, keeping what they were given.</summary>
public sealed class RecordingLevelEffects : Component, IWorldBender, IParticleCuller, IGuideTrail
{
    public string[] Materials { get; set; } = Array.Empty<string>();

    /// <summary>
    /// A set: registering a receiver twice keeps it once, and a single unregister removes it.
    /// </summary>
    public HashSet<IBendable> Bendables { get; } = new();

    public HashSet<ParticleSystem> ParticleSystems { get; } = new();

    public Camera? CullingCamera { get; private set; }

    /// <summary>
    /// A list, so points stay in the order they were added, repeats included.
    /// </summary>
    public List<Vector3> GuidePoints { get; } = new();

    public Func<Vector3>? GetReferencePosition { get; set; }

    public void RegisterBendableReceivers(IReadOnlyList<IBendable> receivers) => Bendables.UnionWith(receivers);

    public void UnregisterBendableReceivers(IReadOnlyList<IBendable> receivers) => Bendables.ExceptWith(receivers);

    void IWorldBender.Reset() => Bendables.Clear();

    public void SetCullingCamera(Camera? camera) => CullingCamera = camera;

    public void AddParticleSystems(IReadOnlyList<ParticleSystem> systems) => ParticleSystems.UnionWith(systems);

    public void RemoveParticleSystems(IReadOnlyList<ParticleSystem> systems) => ParticleSystems.ExceptWith(systems);

    /// <summary>
    /// Each point is moved by the offset: (1, 0, 40) with an offset of (0, 0, 100) is kept as (1,
    /// 0, 140).
    /// </summary>
    public void AddPositions(Vector3 pathOffset, IReadOnlyList<Vector3> path) => GuidePoints.AddRange(path.Select(point => point + pathOffset));

    /// <summary>The guide points room was made for since the last reset.</summary>
    public int GuidePointsReserved { get; private set; }

    public void ReserveRoom(int points) => GuidePointsReserved += points;

    void IGuideTrail.Reset()
    {
        GuidePoints.Clear();
        GuidePointsReserved = 0;
    }
}
