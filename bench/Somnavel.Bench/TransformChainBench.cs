using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Objects;

namespace Somnavel.Bench;

/// <summary>
/// A world position written to a transform eight levels deep, as the boss's eye glows place themselves every
/// frame: the setter takes the point down the whole chain of parents (turned, mostly unscaled, one scaled).
/// The reads after a turn at the root or at the leaf itself are the world pose read again after a change above
/// (the boss's idle loop turning its head) or after the transform's own turn (a glow turned to the camera), and
/// the position and rotation read apart or together.
/// </summary>
[MemoryDiagnoser]
public class TransformChainBench
{
    private const int Depth = 8;
    private GameHost host = null!;
    private Transform root = null!;
    private Transform leaf = null!;
    private Vector3 target;
    private bool flip;

    [GlobalSetup]
    public void SetUp()
    {
        host = new GameHost(new GameHostOptions { RandomSeed = 1 });
        Transform? parent = null;
        for (var i = 0; i < Depth; i++)
        {
            var level = new SceneObject("Level " + i, parent).Transform;
            level.LocalPosition = new Vector3(0.3f * i, 1f + i, -0.5f * i);
            level.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.1f * i, 0.05f * i, 0.02f * i);
            if (i == 2)
            {
                level.LocalScale = new Vector3(2f, 2f, 2f);
            }

            root ??= level;
            parent = level;
        }

        leaf = parent!;
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    [Benchmark]
    public Vector3 PlaceLeaf()
    {
        target += new Vector3(0.001f, 0f, 0.01f);
        leaf.Position = target;
        return leaf.LocalPosition;
    }

    [Benchmark]
    public Quaternion TurnRootReadLeafRotation()
    {
        root.LocalRotation = Turn();
        return leaf.Rotation;
    }

    [Benchmark]
    public Vector3 TurnRootReadLeafPosition()
    {
        root.LocalRotation = Turn();
        return leaf.Position;
    }

    // The world pose read after a turn above as two reads (each walking the chain for its stamps) and as one.
    [Benchmark]
    public Quaternion TurnRootReadLeafPositionThenRotation()
    {
        root.LocalRotation = Turn();
        _ = leaf.Position;
        return leaf.Rotation;
    }

    [Benchmark]
    public Quaternion TurnRootReadLeafPositionAndRotation()
    {
        root.LocalRotation = Turn();
        leaf.GetPositionAndRotation(out _, out var rotation);
        return rotation;
    }

    [Benchmark]
    public Quaternion TurnLeafReadLeafRotation()
    {
        leaf.LocalRotation = Turn();
        return leaf.Rotation;
    }

    private Quaternion Turn() => (flip = !flip) ? Quaternion.CreateFromYawPitchRoll(0.2f, 0f, 0f) : Quaternion.CreateFromYawPitchRoll(0.1f, 0.1f, 0f);
}
