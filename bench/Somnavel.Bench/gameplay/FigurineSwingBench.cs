using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brumlow.Repositories;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;

namespace Somnavel.Bench;

/// <summary>
/// A frame of a run with the figurine swinging: the runner carries the rig forward, the held screen side is read,
/// the swing pushes the body every physics step, the visual and the container turn and the rope is drawn. The
/// side held switches every second. Steady state allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class FigurineSwingBench
{
    private GameHost host = null!;
    private int frames;

    [GlobalSetup]
    public void SetUp()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock(), RandomSeed = 1 });
        Somnavel.Host.SimulatedPhone.Register(host);
        new SceneObject("Runner").AddComponent<AvatarMover>().speedTiers = new SpeedTiers { speeds = [10f] };
        host.Templates.Instantiate(FigurineRigTemplate.Name);
        host.RunFrame();
        var figurines = FigurineRepository.Instance;
        figurines.SelectedAsset.Set(figurines.GetFigurineByIdentifier(Figurines.Georgina));
        host.RunFrame();
        GameEvents.StartLevelSession(new GameSession { Figurine = Figurines.Georgina, Seed = 1, BoostersMax = 0 });
        for (var i = 0; i < 240; i++)
        {
            OneFrame();
        }
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        host.Dispose();
    }

    [Benchmark]
    public void FrameOfASwingingRun() => OneFrame();

    private void OneFrame()
    {
        if (frames++ % 60 == 0)
        {
            host.Input.QueuePointerDown(0, new Vector2(frames / 60 % 2 == 0 ? 100f : 980f, 500f));
        }

        host.RunFrame();
    }
}
