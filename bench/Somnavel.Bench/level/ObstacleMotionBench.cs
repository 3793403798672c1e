using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;

namespace Somnavel.Bench;

/// <summary>
/// A frame with two of every authored obstacle in motion past their triggers (blades turning and sliding, rocks
/// landed, minions bobbing) and the distance parts checking the player. Steady state allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class ObstacleMotionBench
{
    private GameHost host = null!;
    private Vector3 player;

    [GlobalSetup]
    public void SetUp()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock() });
        ObstacleTemplates.Register(host);
        var database = host.Assets.Load<ObstacleDatabase>(ObstacleDatabase.ContentName)!;
        var z = 0f;
        Func<Vector3> position = () => player;
        Func<float> speed = () => 10f;
        foreach (var design in database.items)
        {
            for (var copy = 0; copy < 2; copy++, z += 5f)
            {
                var obstacle = host.Templates.Instantiate(design!.name, new Vector3(0f, 0f, z), Quaternion.Identity)!;
                obstacle.GetComponentsInChildren<IPositionDependency>().ForEach(part => part.GetReferencePosition = position);
                obstacle.GetComponentsInChildren<ISpeedDependency>().ForEach(part => part.GetReferenceSpeed = speed);
            }
        }

        player = new Vector3(0f, 0f, z);
        host.RunFrames(600);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        host.Dispose();
    }

    [Benchmark]
    public void FrameOfMovingObstacles() => host.RunFrame();
}
