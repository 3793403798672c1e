/*
 * Times a host frame over animators that all share one controller, built once in setup. The clip's
 * curves reach each object's child by its name, so the scene and the clip must agree on it. Setup
 * runs 600 frames first, leaving the measured method to advance an already running scene.
 */
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;
using Engine.Timing;

namespace Somnavel.Bench;

/// <summary>
/// One frame of 500 animators whose clip bobs a decoration up and down while holding its tilt and turn, as
/// idle decorations do: the held angles are composed every frame and found unchanged.
/// </summary>
[MemoryDiagnoser]
public class HeldPoseBench
{
    private const int AnimatedObjects = 500;
    private GameHost host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock(60), RandomSeed = 1 });
        var controller = CreateController();
        for (var i = 0; i < AnimatedObjects; i++)
        {
            var decoration = new SceneObject("Decoration " + i);
            // The clip's curves carry the path "Body", so this name is what connects the child to
            // them; no reference to it is kept.
            new SceneObject("Body", decoration.Transform);
            var animator = decoration.AddComponent<Animator>();
            animator.Controller = controller;
        }

        host.RunFrames(600);
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    [Benchmark]
    public void Frame() => host.RunFrame();

    private static AnimatorController CreateController()
    {
        // Height goes from 0 to 0.3 at time 1 and back to 0 at time 2, so the loop restarts
        // without a jump.
        var bob = new AnimationClip
        {
            loop = true,
            curves = new[]
            {
                Curve("Body", "localPosition.y", AnimationCurve.FromPoints((0, 0), (1, 0.3f), (2, 0))),
                Curve("Body", "localEulerAngles.x", AnimationCurve.Constant(12f)),
                Curve("Body", "localEulerAngles.y", AnimationCurve.Constant(30f)),
            },
        };
        return new AnimatorController { states = new[] { new AnimatorState { name = "Bob", clip = bob } } };
    }

    private static ClipCurve Curve(string path, string property, AnimationCurve curve) => new() { path = path, property = property, curve = curve };
}
