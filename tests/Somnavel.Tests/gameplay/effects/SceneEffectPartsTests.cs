/*
 * Tests three scene effects on bare objects, without the game scene. The culler sorts particle
 * systems by simulation space and by a limit of 32 spheres, then pauses or plays the sphere-bound
 * ones by the camera's view. The holder places itself from a source's position and tilt within
 * Activate, with no frame run. The glow is sampled every frame over one period. Systems builds the
 * particle systems for the culler tests, at the world origin unless told otherwise.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Maths;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Effects;

/// <summary>The particle culler's table, the ground-pinned effect holder and the glow's pulse, each on its own.</summary>
public class SceneEffectPartsTests : IDisposable
{
    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void TheCuller_GivesSpheresToThe32FirstWorldSystems_CountsTheRest_AndLeavesLocalOnesToThemselves()
    {
        var culler = new SceneObject("Culler").AddComponent<ParticleEffectCuller>();
        var world = Systems(40, ParticleSimulationSpace.World);
        var local = Systems(3, ParticleSimulationSpace.Local);

        culler.AddParticleSystems(world.Concat(local).ToList());
        // 40 world systems fill the 32 spheres and leave 8 over; with the 3 local ones the total
        // is 43.
        Assert.Equal((32, 8, 3, 43), (culler.ManuallyCulledCount, culler.NotCulledCount, culler.AutomaticallyCulledCount, culler.ParticleSystemsCount));

        // The last 8 never had a sphere: they leave the count of the uncounted, and no sphere goes.
        culler.RemoveParticleSystems(world.Skip(32).ToList());
        Assert.Equal((32, 0), (culler.ManuallyCulledCount, culler.NotCulledCount));

        // Two systems with spheres go, 32 - 2 = 30, and the three local ones leave their own
        // count.
        culler.RemoveParticleSystems(world.Take(2).Concat(local).ToList());
        Assert.Equal((30, 0, 0), (culler.ManuallyCulledCount, culler.NotCulledCount, culler.AutomaticallyCulledCount));

        culler.Enabled = false;
        // Switching the culler off frees the spheres, and the 30 systems move to the uncounted
        // ones instead of being dropped.
        Assert.Equal((0, 30), (culler.ManuallyCulledCount, culler.NotCulledCount));
        // Skips the two removed above, leaving the 30 still registered; none may stay paused once
        // nothing culls it.
        Assert.All(world.Skip(2).Take(30), system => Assert.True(system.IsPlaying));
    }

    [Fact]
    public void TheCuller_PausesASystemOutOfTheCamerasView_AndPlaysItBackInView()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var culler = new SceneObject("Culler").AddComponent<ParticleEffectCuller>();
        culler.SetCullingCamera(camera);
        // The camera stands at the origin looking along +Z, so one system lies 10 units in view
        // and the other 10 units behind.
        var ahead = Systems(1, ParticleSimulationSpace.World, new Vector3(0f, 0f, 10f))[0];
        var behind = Systems(1, ParticleSimulationSpace.World, new Vector3(0f, 0f, -10f))[0];
        var renderer = behind.SceneObject.AddComponent<MeshRenderer>();
        culler.AddParticleSystems(new[] { ahead, behind });

        test.Host.RunFrames(2);
        Assert.True(ahead.IsPlaying);
        Assert.False(behind.IsPlaying);
        // Culling also switches off the renderer on the system's object, not just the particles.
        Assert.False(renderer.Enabled);

        // Half a turn swaps the two, so one step tests both waking and pausing.
        camera.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        test.Host.RunFrames(2);
        Assert.True(behind.IsPlaying);
        Assert.True(renderer.Enabled);
        Assert.False(ahead.IsPlaying);
    }

    // Upright it stands over its ground point; tilted 45 degrees the line meets the ground 3 units aside; lying
    // flat, the line never meets it and the effect stays at the source.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(45f, 3f, 0f)]
    [InlineData(90f, 0f, 3f)]
    public void TheHolder_PutsItsEffectWhereTheSourcesUpLineMeetsTheGround(float tilt, float expectedX, float expectedY)
    {
        var source = new SceneObject("Source");
        source.Transform.Position = new Vector3(0f, 3f, 0f);
        // At 45 degrees the up axis leans towards -X. Followed down from height 3 it moves as far
        // sideways as it drops, and meets the ground at X = 3. At 90 degrees it runs parallel to
        // the ground.
        source.Transform.Rotation = Rotations.Euler(0f, 0f, tilt);
        var holder = new SceneObject("Holder").AddComponent<ParticleEffectHolder>();
        holder.groundOffsetConstraint.source = source.Transform;

        holder.Activate();

        Assert.True(Vector3.Distance(new Vector3(expectedX, expectedY, 0f), holder.Transform.Position) < 1e-3f, $"at {holder.Transform.Position}");
        // The holder takes a place from the source but never its tilt.
        Assert.Equal(Quaternion.Identity, holder.Transform.Rotation);
    }

    [Fact]
    public void TheGlow_PulsesBetweenItsScales_FlatInDepth()
    {
        var glow = new SceneObject("Glow");
        // Kept inactive until its fields are set, so the pulse starts with these scales and this
        // period.
        glow.SetActive(false);
        var pulse = glow.AddComponent<Glow>();
        pulse.fromScale = new Vector2(1f, 2f);
        pulse.toScale = new Vector2(3f, 4f);
        pulse.period = 1f;
        glow.SetActive(true);

        var seen = new List<Vector3>();
        // 60 frames are one second, a whole period, so both ends of the pulse come by.
        for (var i = 0; i < 60; i++)
        {
            test.Host.RunFrame();
            seen.Add(glow.Transform.LocalScale);
        }

        Assert.All(seen, scale => Assert.Equal(0f, scale.Z));
        // A frame may miss the exact turning point, so the range reaches further inwards than
        // outwards, where only rounding is allowed for.
        Assert.InRange(seen.Min(s => s.X), 0.99f, 1.05f);
        Assert.InRange(seen.Max(s => s.X), 2.95f, 3.01f);
        Assert.InRange(seen.Max(s => s.Y), 3.95f, 4.01f);
    }

    private static List<ParticleSystem> Systems(int count, ParticleSimulationSpace space, Vector3 position = default)
    {
        var systems = new List<ParticleSystem>();
        for (var i = 0; i < count; i++)
        {
            var system = new SceneObject($"System {i}").AddComponent<ParticleSystem>();
            system.Transform.Position = position;
            system.SimulationSpace = space;
            systems.Add(system);
        }

        return systems;
    }
}
