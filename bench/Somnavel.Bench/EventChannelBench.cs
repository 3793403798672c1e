using BenchmarkDotNet.Attributes;
using Brumlow.Events;

namespace Somnavel.Bench;

/// <summary>Raising a hub event with a few listeners, as pickups and collisions do during a run.</summary>
[MemoryDiagnoser]
public class EventChannelBench
{
    private readonly EventChannel<int> one = new();
    private readonly EventChannel<int, int> two = new();
    private int sum;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < 6; i++)
        {
            one.Add(v => sum += v);
            two.Add((a, b) => sum += a + b);
        }
    }

    [Benchmark]
    public void RaiseOneArgument() => one.Raise(1);

    [Benchmark]
    public void RaiseTwoArguments() => two.Raise(1, 2);
}
