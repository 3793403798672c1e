using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;

namespace Somnavel.Bench;

/// <summary>
/// The autopilot's look at what its look ahead found: whether each of <see cref="Spheres"/> bounds lies in the run
/// camera's view (a perspective camera under a rig, drawing to the screen), as a run asks once per collider found.
/// </summary>
[MemoryDiagnoser]
public class CameraViewBench
{
    private const int Spheres = 64;
    private readonly Vector3[] centres = new Vector3[Spheres];
    private GameHost host = null!;
    private Camera camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { RandomSeed = 1 });
        var rig = new SceneObject("Camera Rig");
        rig.Transform.Position = new Vector3(0f, 4f, -6f);
        var lens = new SceneObject("Camera", rig.Transform);
        lens.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        camera = lens.AddComponent<Camera>();
        for (var i = 0; i < Spheres; i++)
        {
            centres[i] = new Vector3(i % 5 * 3f - 6f, 1f, i * 1.5f);
        }
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    [Benchmark]
    public int InView()
    {
        var shown = 0;
        for (var i = 0; i < Spheres; i++)
        {
            if (camera.IsSphereInView(centres[i], 1.2f))
            {
                shown++;
            }
        }

        return shown;
    }
}
