/*
 * Measures a pool round trip and a value set under three observers, with allocations reported.
 * Setup builds the host, pool and observed value before the measured calls, which reuse them, and
 * Cleanup disposes the host afterwards.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brumlow.Repositories;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;

namespace Somnavel.Bench.Framework;

/// <summary>The per-run hot paths of the framework: a pooled object's round trip, and a value change with observers.</summary>
[MemoryDiagnoser]
public class PoolAndObservableBenchmarks
{
    private GameHost host = null!;
    private TransformPool pool = null!;
    private LiveData<int> value = null!;
    private int sum;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        host.Templates.Register("item", _ => { });
        host.Templates.Register("pool", root =>
        {
            var created = root.AddComponent<TransformPool>();
            created.assets = new[] { "item" };
            created.prewarm = 8;
            created.autoInitialize = true;
        });
        // Both templates must be registered by now: "pool" is looked up by name, and its assets
        // name "item".
        pool = host.Templates.Instantiate("pool", Vector3.Zero, Quaternion.Identity)!.GetComponent<TransformPool>()!;
        value = new LiveData<int>();
        for (var i = 0; i < 3; i++)
        {
            // Each observer has its own owner object, but all three add to the one sum field.
            value.AddObserver(new object(), v => sum += v);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FetchAndReturnFour()
    {
        // All four are held at once, under the prewarm of 8, and all go back, so repeated calls
        // don't drain the pool.
        var a = pool.Fetch()!;
        var b = pool.Fetch()!;
        var c = pool.Fetch()!;
        var d = pool.Fetch()!;
        pool.Return(a);
        pool.Return(b);
        pool.Return(c);
        pool.Return(d);
    }

    [Benchmark]
    public int SetWithThreeObservers()
    {
        value.Set(sum & 7);
        return sum;
    }
}
