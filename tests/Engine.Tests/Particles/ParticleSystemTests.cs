/*
 * Checks ParticleSystem by running whole host frames and reading its particle counts, states and
 * positions. The host runs at 50 frames a second, so the frame counts in the tests are times: 50
 * frames make one second, to be held against lifetimes, durations and rates. CreateSystem sets a
 * system up on an inactive object and wakes it last, and most tests start from it. Ranges instead
 * of exact counts leave room for a particle born or dying in the last frame.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Particles;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// One frame lasts 1 / 50 = 0.02 s; changing the rate would change what the frame counts below
    /// mean.
    /// </summary>
    private readonly GameHost host = TestHost.Create(framesPerSecond: 50);

    public void Dispose() => host.Dispose();

    [Fact]
    public void ParticlesEmittedAtAPosition_DieAfterTheirLifetime()
    {
        var stones = CreateSystem("Stones", playOnAwake: false);
        stones.SimulationSpace = ParticleSimulationSpace.World;
        stones.StartLifetime = 1f;
        stones.StartSpeed = 0f;

        stones.Emit(new EmitParams { Position = new Vector3(3, 0, 40) }, 6);

        Assert.Equal(6, stones.ParticleCount);
        Assert.All(stones.Particles.ToArray(), p => Assert.Equal(new Vector3(3, 0, 40), p.Position));
        // 48 frames are 0.96 s, just short of the lifetime of 1 s; the three after them reach 1.02
        // s.
        host.RunFrames(48);
        Assert.Equal(6, stones.ParticleCount);
        host.RunFrames(3);
        Assert.Equal(0, stones.ParticleCount);
        // The system was not playing, so with its last particle gone it counts as stopped.
        Assert.True(stones.IsStopped);
    }

    [Fact]
    public void ShapeApplied_SpreadsParticlesAroundTheGivenPosition()
    {
        var stones = CreateSystem("Stones", playOnAwake: false);
        stones.SimulationSpace = ParticleSimulationSpace.World;
        stones.ShapeRadius = 2f;

        stones.Emit(new EmitParams { Position = new Vector3(0, 0, 10), ApplyShapeToPosition = true }, 50);

        var positions = stones.Particles.ToArray().Select(p => p.Position).ToArray();
        // The small allowance on top of the radius is for rounding in the sum and the distance.
        Assert.All(positions, p => Assert.InRange(Vector3.Distance(p, new Vector3(0, 0, 10)), 0f, 2f + 1e-4f));
        // Particles all placed at one point would pass the range check, so the positions must also
        // differ.
        Assert.True(positions.Distinct().Count() > 40);
    }

    [Fact]
    public void RateEmission_KeepsTheLiveCountAtRateTimesLifetime()
    {
        var sparks = CreateSystem("Sparks");
        sparks.RateOverTime = 20f;
        sparks.StartLifetime = 0.5f;

        // 100 frames are 2 s, four lifetimes, so births and deaths balance: 20 a second times 0.5
        // s is 10 alive, give or take one.
        host.RunFrames(100);

        Assert.InRange(sparks.ParticleCount, 9, 11);
        Assert.True(sparks.IsEmitting);
    }

    // The buffer is made for the rate's few particles; more by hand still all live, up to the cap.
    [Theory]
    [InlineData(1000, 40, 40)]
    [InlineData(25, 40, 25)]
    [InlineData(8, 40, 8)]
    public void HandEmission_BeyondWhatTheRateKeepsAlive_KeepsEveryParticleUpToTheCap(int maxParticles, int emitted, int alive)
    {
        var stones = CreateSystem("Stones", playOnAwake: false);
        stones.MaxParticles = maxParticles;
        stones.StartSpeed = 0f;

        stones.Emit(new EmitParams { Position = new Vector3(1, 2, 3) }, emitted);

        // The expected count is the smaller of the cap and the number emitted: 40 under a cap of
        // 1000, but 25 under a cap of 25.
        Assert.Equal(alive, stones.ParticleCount);
        Assert.All(stones.Particles.ToArray(), p => Assert.Equal(new Vector3(1, 2, 3), p.Position));
    }

    // A buffer made ahead, while the system waits dormant, changes nothing of what it does once woken.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ParticlesReservedAhead_StartAndDrawNothingWhileDormant_AndTheWokenSystemPlaysAsAFreshOne(bool reserved)
    {
        var holder = new SceneObject("Holder");
        // Made inactive before the component is added, so the system doesn't wake until the holder
        // is switched on.
        holder.SetActive(false);
        var sparks = holder.AddComponent<ParticleSystem>();
        sparks.RateOverTime = 20f;
        sparks.StartLifetime = 0.5f;
        if (reserved)
        {
            sparks.ReserveParticles();
        }

        // Ten frames are 0.2 s, in which a running system would have emitted about 20 * 0.2 = 4
        // particles.
        host.RunFrames(10);
        Assert.Equal(0, sparks.ParticleCount);
        Assert.False(sparks.IsPlaying);

        holder.SetActive(true);
        // 30 frames are 0.6 s, longer than a lifetime, so the count has settled around 10.
        host.RunFrames(30);

        Assert.True(sparks.IsEmitting);
        Assert.InRange(sparks.ParticleCount, 9, 11);
        // The same draws either way: the first particle stands and moves as a fresh system's first does.
        var first = sparks.Particles[0];
        // The text depends on the order and number of random draws, so a draw added or moved in
        // the system changes it. The invariant format keeps the decimal point the same under any
        // culture.
        Assert.Equal("-0.230 -0.384", FormattableString.Invariant($"{first.Position.X:0.000} {first.Velocity.Y:0.000}"));
    }

    [Fact]
    public void OneShot_StopsPlayingOnceItsCycleIsOverAndItsParticlesHaveDied()
    {
        var burst = CreateSystem("Burst");
        burst.Looping = false;
        burst.Duration = 1f;
        burst.StartLifetime = 0.5f;

        // 60 frames are 1.2 s: emission ended at 1 s, but particles born near the end live until
        // about 1.5 s, so the system still plays. 30 more frames reach 1.8 s, past the last of
        // them.
        host.RunFrames(60);
        Assert.True(burst.IsPlaying);
        Assert.False(burst.IsEmitting);

        host.RunFrames(30);
        Assert.False(burst.IsPlaying);
        Assert.True(burst.IsStopped);
    }

    [Fact]
    public void PauseAndStopWithChildren_ReachTheSystemsBelow()
    {
        var parent = CreateSystem("Shield");
        var child = CreateSystem("Shield Sparks", parent: parent.Transform);
        host.RunFrames(10);
        // A copy of the particles, to compare with after the pause.
        var frozen = child.Particles.ToArray();

        parent.Pause();
        host.RunFrames(10);
        Assert.True(child.IsPaused);
        Assert.Equal(frozen, child.Particles.ToArray());

        parent.Play();
        // A plain Stop ends emission but leaves the living particles to run out, hence the nonzero
        // count after one frame.
        parent.Stop();
        host.RunFrame();
        var left = child.ParticleCount;
        Assert.False(child.IsPlaying);
        Assert.InRange(left, 1, 5);

        host.RunFrames(300);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(parent.IsAlive());

        // A child playing alone keeps the parent alive; a clear and a clearing stop reach it too, the latter at once.
        child.Play(withChildren: false);
        host.RunFrames(10);
        Assert.True(parent.IsAlive());
        Assert.False(parent.IsAlive(withChildren: false));
        parent.Clear();
        Assert.Equal(0, child.ParticleCount);
        // Clear removes the particles without stopping the system, unlike the clearing stop below.
        Assert.True(child.IsPlaying);
        host.RunFrames(10);
        parent.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void EmissionOff_StopsRateEmissionButNotHandEmission()
    {
        var eyes = CreateSystem("Eye Sparkles");
        eyes.EmissionEnabled = false;
        host.RunFrames(50);
        Assert.Equal(0, eyes.ParticleCount);

        eyes.MaxParticles = 3;
        // Emitting by hand ignores the switch but not the cap: 10 are asked for and 3 live.
        eyes.Emit(10);
        Assert.Equal(3, eyes.ParticleCount);
    }

    [Fact]
    public void LocalParticles_MoveWithTheObjectAndWorldOnesStay()
    {
        var local = CreateSystem("Local", playOnAwake: false);
        var world = CreateSystem("World", playOnAwake: false);
        world.SimulationSpace = ParticleSimulationSpace.World;
        foreach (var system in new[] { local, world })
        {
            // Without speed or radius the particle stays at the emission point, so the move of the
            // object is all that can set the two systems apart.
            system.StartSpeed = 0f;
            system.ShapeRadius = 0f;
            system.Emit(1);
            system.Transform.Position = new Vector3(0, 0, 100);
        }

        host.RunFrame();

        // A local particle's position is in the object's space, so it has to go through the
        // transform before it can be compared in the world.
        Assert.Equal(new Vector3(0, 0, 100), local.Transform.TransformPoint(local.Particles[0].Position));
        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
        Assert.True(local.ProceduralSimulationSupported);
        Assert.False(world.ProceduralSimulationSupported);
    }

    private static ParticleSystem CreateSystem(string name, bool playOnAwake = true, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        // Switched off before the component is added, so that the system wakes at SetActive(true)
        // with PlayOnAwake already set.
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        system.PlayOnAwake = playOnAwake;
        obj.SetActive(true);
        return system;
    }
}
