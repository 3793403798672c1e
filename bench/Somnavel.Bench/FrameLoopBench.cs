using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;

namespace Somnavel.Bench;

/// <summary>
/// The cost of the frame loop itself: 10,000 components with an empty Update against a plain loop calling the
/// same components, and 1,000 routines resuming every frame. Steady-state frames must allocate nothing.
/// All the components are of one type, so the JIT's profile turns the plain loop's calls into a type check and
/// drops the empty call; <see cref="MixedFrameLoopBench"/> compares the two where both make real virtual calls.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    private const int ComponentCount = 10_000;
    private const int RoutineCount = 1_000;

    private GameHost host = null!;
    private Ticker[] plain = null!;
    private EmptyUpdate[] components = null!;

    [GlobalSetup(Targets = new[] { nameof(DirectCallsOnTheComponents), nameof(PlainVirtualCalls), nameof(FrameWithUpdateComponents), nameof(UpdatePassOnly) })]
    public void SetUpComponents()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock() });
        plain = new Ticker[ComponentCount];
        components = new EmptyUpdate[ComponentCount];
        for (var i = 0; i < ComponentCount; i++)
        {
            plain[i] = new PlainTicker();
            components[i] = new SceneObject("c" + i).AddComponent<EmptyUpdate>();
        }

        host.RunFrames(3);
    }

    [GlobalSetup(Target = nameof(FrameWithRoutines))]
    public void SetUpRoutines()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock() });
        var owner = new SceneObject("owner").AddComponent<RoutineOwner>();
        for (var i = 0; i < RoutineCount; i++)
        {
            owner.StartRoutine(RoutineOwner.EveryFrame());
        }

        host.RunFrames(3);
    }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetUpEmpty()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock() });
        host.RunFrames(3);
    }

    [Benchmark]
    public void EmptyFrame() => host.RunFrame();

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    /// <summary>A virtual call on each of the same component objects, which the JIT devirtualises (one type only).</summary>
    [Benchmark(Baseline = true)]
    public void DirectCallsOnTheComponents()
    {
        var items = components;
        for (var i = 0; i < items.Length; i++)
        {
            items[i].Tick();
        }
    }

    /// <summary>Virtual calls on small objects laid out side by side in memory: the best case for the cache.</summary>
    [Benchmark]
    public void PlainVirtualCalls()
    {
        var items = plain;
        for (var i = 0; i < items.Length; i++)
        {
            items[i].Tick();
        }
    }

    [Benchmark]
    public void FrameWithUpdateComponents() => host.RunFrame();

    [Benchmark]
    public void UpdatePassOnly() => host.Objects.RunUpdates();

    [Benchmark]
    public void FrameWithRoutines() => host.RunFrame();

    public abstract class Ticker
    {
        public abstract void Tick();
    }

    public sealed class PlainTicker : Ticker
    {
        public override void Tick()
        {
        }
    }

    public class EmptyUpdate : Component
    {
        public virtual void Tick()
        {
        }

        protected override void Update()
        {
        }
    }

    public sealed class RoutineOwner : Component
    {
        public static IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
            }
        }
    }
}
