using BenchmarkDotNet.Attributes;
using Brumlow.Somnavel;
using Somnavel.Host.Autopilot;

namespace Somnavel.Bench.Host;

/// <summary>
/// One of the autopilot's plans, as it makes one every fifth of a second of play: three seconds of holds past
/// two rows of obstacles and a pickup, from a figurine swinging out to the right; and four seconds of a busy
/// stretch, a row and a pickup every 2.5 m.
/// </summary>
[MemoryDiagnoser]
public class SwingSearchBench
{
    private readonly SwingModel model = new();
    private SwingSearch search = null!;
    private SwingSearch busy = null!;

    [GlobalSetup]
    public void Setup()
    {
        model.Hang(new FigurineAsset { swingDistance = 1.8f, force = 105f, mass = 22f, forceDecrease = 1f, limitSwingAngle = 60f, limitSwingCounterForce = 0.05f });
        search = new SwingSearch(model, capacity: 1500, maxSlots: 50);
        search.Add(new SwingSearch.Block(8f, 9.5f, -0.9f, 0.6f));
        search.Add(new SwingSearch.Block(20f, 21.5f, -0.4f, 1.2f));
        search.Add(new SwingSearch.Target(14f, 0.4f, 1.1f, 3f));
        busy = new SwingSearch(model, capacity: 1500, maxSlots: 50);
        for (var i = 0; i < 12; i++)
        {
            busy.Add(new SwingSearch.Block(6f + 2.5f * i, 7f + 2.5f * i, -1.2f + 0.35f * (i % 5), -0.5f + 0.35f * (i % 5)));
            busy.Add(new SwingSearch.Target(7.5f + 2.5f * i, -0.8f + 0.3f * (i % 6), -0.3f + 0.3f * (i % 6), i % 4 == 0 ? 3f : 0.2f));
        }
    }

    [Benchmark]
    public bool PlanThreeSeconds() => search.Search(model.Start(0.3f, 1.5f, SwingPush.Full), 10f, 30, 2);

    [Benchmark]
    public bool PlanBusyStretch() => busy.Search(model.Start(0.3f, 1.5f, SwingPush.Full), 10f, 40, 2);

    /// <summary>What the last plans came to, so two builds can be told to plan alike.</summary>
    public float Outcome => search.Room + search.Worth + search.Planned + busy.Room + busy.Worth + busy.Planned;
}
