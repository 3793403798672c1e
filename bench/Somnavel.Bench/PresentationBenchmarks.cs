/*
 * Times a host frame in which keyframed animation and tweens run side by side on separate sets of
 * objects. Setup gives the animators one shared controller at staggered phases, then starts a
 * tween per target whose completion callback starts the next one, so the load sustains itself. The
 * measured method only advances the host; the parameter picks the blade's turn curve when the
 * controller is built.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;
using Engine.Timing;
using Engine.Tweening;

namespace Somnavel.Bench;

/// <summary>
/// One frame of a busy run: 500 animated obstacles (three curves and an event per loop each) and 200 tweens
/// that are always live (each restarts itself when it completes: moves, punches and shakes). The obstacles' blades
/// either spin or hold their turn while they bob, as idle decorations do.
/// </summary>
[MemoryDiagnoser]
public class PresentationBenchmarks
{
    private const int AnimatedObjects = 500;
    private const int LiveTweens = 200;

    private GameHost host = null!;
    private Transform[] tweened = null!;
    /// <summary>
    /// One delegate per target, built in setup and reused at each restart, so restarting creates no
    /// new closure.
    /// </summary>
    private Action[] restarts = null!;

    [Params(false, true)]
    public bool HeldTurn { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock(60), RandomSeed = 1 });
        var controller = CreateController(HeldTurn);
        for (var i = 0; i < AnimatedObjects; i++)
        {
            var obstacle = new SceneObject("BLADE_MILL " + i);
            new SceneObject("Blade", obstacle.Transform);
            obstacle.AddComponent<BladeSound>();
            var animator = obstacle.AddComponent<Animator>();
            animator.Controller = controller;
            // Spreads the phases evenly over the cycle: object 250 gets 0.5. Without the cast,
            // integer division would give 0 for them all.
            animator.SetFloat("CycleOffset", i / (float)AnimatedObjects);
        }

        tweened = new Transform[LiveTweens];
        restarts = new Action[LiveTweens];
        for (var i = 0; i < LiveTweens; i++)
        {
            // The lambda needs its own copy: a for loop shares one i, which would be 200, past the
            // arrays' end, once setup is over.
            var index = i;
            tweened[i] = new SceneObject("Tweened " + i).Transform;
            restarts[i] = () => StartTween(index);
            // Must follow the two assignments above, since it reads both the target and the
            // restart delegate at this index.
            StartTween(i);
        }

        // Fill the pools and grow every buffer before measuring.
        host.RunFrames(600);
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    [Benchmark]
    public void Frame() => host.RunFrame();

    private void StartTween(int index)
    {
        var target = tweened[index];
        // Seven lengths from 0.25 to 0.85, so completions don't all fall in the same frame; index
        // 9 gives 0.45.
        var duration = 0.25f + index % 7 * 0.1f;
        var tween = (index % 4) switch
        {
            0 => Tweens.MoveLocal(target, new Vector3(index % 5, 0, index % 3), duration).SetEase(Ease.InOutCubic),
            1 => Tweens.PunchRotation(target, new Vector3(20, 20, 20), duration, vibrato: 10, elasticity: 0.5f),
            2 => Tweens.PunchScale(target, Vector3.One * 0.15f, duration, vibrato: 12),
            _ => Tweens.ShakePosition(target, duration, new Vector3(15, 15, 0), vibrato: 10, randomness: 45),
        };
        // Each pass creates a new tween, so the callback has to be attached again or this target's
        // chain would end after one.
        tween.OnComplete(restarts[index]);
    }

    private static AnimatorController CreateController(bool heldTurn)
    {
        var spin = new AnimationClip
        {
            loop = true,
            curves = new[]
            {
                Curve("Blade", "localEulerAngles.z", heldTurn ? AnimationCurve.Constant(30) : AnimationCurve.Linear(0, 0, 2, 360)),
                Curve("Blade", "localPosition.y", AnimationCurve.FromPoints((0, 0), (1, 0.5f), (2, 0))),
                Curve("", "localScale.x", AnimationCurve.FromPoints((0, 1), (1, 1.2f), (2, 1))),
            },
            events = new[] { new AnimationEvent { time = 1f, function = nameof(BladeSound.OnSwish) } },
        };
        return new AnimatorController
        {
            parameters = new[] { new AnimatorParameter { name = "CycleOffset", type = AnimatorParameterType.Float } },
            states = new[] { new AnimatorState { name = "Spin", clip = spin, cycleOffsetParameter = "CycleOffset" } },
        };
    }

    private static ClipCurve Curve(string path, string property, AnimationCurve curve) => new() { path = path, property = property, curve = curve };

    private sealed class BladeSound : Component
    {
        public int Swishes { get; private set; }

        public void OnSwish() => Swishes++;
    }
}
