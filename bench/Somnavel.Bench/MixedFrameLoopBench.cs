using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;

namespace Somnavel.Bench;

/// <summary>
/// The frame loop against a bare loop of virtual calls when the 10,000 components are of eight types in no
/// fixed order, as in a real frame. With one type (<see cref="FrameLoopBench"/>) the JIT's profile-guided
/// devirtualisation turns the bare loop's calls into a type check and drops the empty call; here neither loop
/// can guess the target, so both make real virtual calls and the difference is what the loop itself adds.
/// </summary>
[MemoryDiagnoser]
public class MixedFrameLoopBench
{
    private const int ComponentCount = 10_000;

    // A struct type argument gives each type its own compiled Update and Tick, so the calls go to eight
    // different addresses as a real frame's do.
    private static readonly Type[] Kinds =
    {
        typeof(Kind<byte>), typeof(Kind<short>), typeof(Kind<int>), typeof(Kind<long>),
        typeof(Kind<float>), typeof(Kind<double>), typeof(Kind<char>), typeof(Kind<bool>),
    };

    private GameHost host = null!;
    private MixedUpdate[] components = null!;

    [GlobalSetup]
    public void SetUp()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock() });
        components = new MixedUpdate[ComponentCount];
        var random = new Random(24);
        for (var i = 0; i < ComponentCount; i++)
        {
            var kind = Kinds[random.Next(Kinds.Length)];
            components[i] = (MixedUpdate)new SceneObject("c" + i).AddComponent(kind);
        }

        host.RunFrames(3);
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    /// <summary>The same virtual calls on the same components in the same order, in a bare loop.</summary>
    [Benchmark(Baseline = true)]
    public void VirtualCallsOnTheComponents()
    {
        var items = components;
        for (var i = 0; i < items.Length; i++)
        {
            items[i].Tick();
        }
    }

    [Benchmark]
    public void FrameWithUpdateComponents() => host.RunFrame();

    [Benchmark]
    public void UpdatePassOnly() => host.Objects.RunUpdates();

    public abstract class MixedUpdate : Component
    {
        public abstract void Tick();
    }

    public sealed class Kind<T> : MixedUpdate
        where T : struct
    {
        public override void Tick()
        {
        }

        protected override void Update()
        {
        }
    }
}
