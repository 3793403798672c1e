/*
 * Drives the developers' test components frame by frame in a simulated host: two spawners, an
 * animation rig with its distance trigger, and a swinging cluster of pickups. A test either adds a
 * component to a new scene object or builds a whole test scene, then sets fields, queues input,
 * runs frames and reads the component's state back. Queued input has no effect until a frame runs
 * after it, and time passes only by the frames a test runs. xunit creates the class anew for each
 * case, so no case sees another's host.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Devtools;

/// <summary>The components developers drop into test scenes.</summary>
public sealed class TestScriptsTests : IDisposable
{
    private readonly GameTestHost test = new();

    public TestScriptsTests() => test.Host.Templates.Register("Gem", _ => { });

    public void Dispose() => test.Dispose();

    [Fact]
    public void APickupSpawner_WhoseLargestShapeIsSmaller_SpawnsWhatTheShapeHas_AndRespawnsPastTheEmptyEntry()
    {
        // The only cluster has two positions while the spawner's array has three places, so the
        // third entry stays null and the next press has to step over it.
        var clusters = new GemClusterData { clusters = [new GemClusterData.Cluster { positions = [Vector3.Zero, Vector3.UnitX] }] };
        var spawner = new SceneObject("Spawner").AddComponent<Test_PickupSpawner>();
        (spawner.gemClusters, spawner.gemTemplate) = (clusters, "Gem");

        test.Host.RunFrame();
        var first = spawner.spawnedGems;
        Assert.Equal(3, first.Length);
        Assert.Equal(2, first.Count(g => g is not null));
        Assert.Null(first[2]);

        // A press destroys the gems of the cluster before, the empty entry is skipped.
        test.Host.Input.QueuePointerDown(0, Vector2.Zero);
        test.Host.RunFrame();
        test.Host.RunFrame();
        Assert.All(first.Take(2), gem => Assert.True(gem!.IsDestroyed));
        Assert.Equal(2, spawner.spawnedGems.Count(g => g is not null && !g.IsDestroyed));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(240)]
    public void ASpawner_WhileHeld_SpawnsOnePerTenthOfASecond_WhateverTheFrameRate(int framesPerSecond)
    {
        var spawner = new SceneObject("Spawner").AddComponent<TestSpawner>();
        spawner.templates = ["Gem"];
        var spawned = 0;
        // Takes the place of the empty "Gem" builder from the constructor, so that each spawn
        // raises the count.
        test.Host.Templates.Register("Gem", _ => spawned++);

        ((Engine.Timing.SimulatedClock)test.Host.Clock).FrameDelta = 1.0 / framesPerSecond;
        test.Host.RunFrame();
        test.Host.Input.QueuePointerDown(0, Vector2.Zero);
        // As many frames as there are in a second, each 1/framesPerSecond long, make one second in
        // every row: 240 frames of 1/240 s hold ten tenths. The bound of 11 leaves room for a
        // spawn at the press itself.
        test.Host.RunFrames(framesPerSecond);

        Assert.InRange(spawned, 10, 11);
    }

    [Fact]
    public void TheAnimationRig_RunsItsRunnerAtTheObstacle_XFreezesIt_AndLettingGoFiresTheTriggersAgain()
    {
        SomnavelGame.Register(test.Host);
        Assert.True(TestScenes.Build(test.Host, TestScenes.Animations));
        var rig = SceneObject.Find(TestScenes.Animations)!.GetComponent<TestAnimations>()!;
        var trigger = rig.SceneObject.GetComponentInChildren<TriggerAnimationByDistance>()!;

        test.Host.RunFrames(60);
        // The runner starts at z -30 and duration reads about 1 after these frames, so it covers
        // about ten units a second.
        Assert.InRange(rig.Reference!.Position.Z, -20.5f, -19.5f);
        Assert.True(trigger.Data[0].IsTriggered);
        Assert.InRange(rig.duration, 0.99f, 1.01f);
        Assert.Equal($"Duration: {rig.duration.ToString(System.Globalization.CultureInfo.InvariantCulture)}\n///////////", rig.Describe());

        test.Host.Input.QueueKeyDown(Engine.Input.Key.X);
        test.Host.RunFrames(30);
        // Sampled only after 30 frames with the key down, so the freeze has set in and the later
        // position can be compared exactly.
        var held = rig.Reference.Position.Z;
        test.Host.RunFrames(30);
        Assert.Equal(held, rig.Reference.Position.Z);

        test.Host.Input.QueueKeyUp(Engine.Input.Key.X);
        test.Host.RunFrames(2);
        Assert.False(rig.isFrozen);
        Assert.True(rig.Reference.Position.Z > held);

        rig.Freeze(false);
        // Read before another frame runs: Freeze itself clears the trigger, and the next frame
        // sets it again.
        Assert.False(trigger.Data[0].IsTriggered);
        test.Host.RunFrame();
        Assert.True(trigger.Data[0].IsTriggered);

        // At the obstacle the runner stops, so the pose it meets stays to be looked at.
        test.Host.RunFrames(180);
        // From about z -20 the obstacle at 0 is two seconds away, and 180 frames give three. One
        // frame's step is about 0.17, hence the upper bound of 0.2 for where the runner stops.
        Assert.True(rig.IsPaused);
        Assert.InRange(rig.Reference.Position.Z, 0f, 0.2f);
    }

    [Fact]
    public void TheAnimationRig_WithoutSpeed_NeverMovesItsRunner_NorHearsX()
    {
        SomnavelGame.Register(test.Host);
        TestScenes.Build(test.Host, TestScenes.Animations);
        var rig = SceneObject.Find(TestScenes.Animations)!.GetComponent<TestAnimations>()!;
        // Set before the first frame, so the runner's z is still exactly -30 at the end, while
        // duration goes on counting to about 1.
        rig.moveSpeed = 0f;

        test.Host.Input.QueueKeyDown(Engine.Input.Key.X);
        test.Host.RunFrames(60);
        Assert.Equal((-30f, false), (rig.Reference!.Position.Z, rig.isFrozen));
        Assert.InRange(rig.duration, 0.95f, 1.05f);
    }

    [Fact]
    public void TheWobblingClusterOfTestPickups_ShowsItsSwingOnScreen()
    {
        SomnavelGame.Register(test.Host);
        TestScenes.Build(test.Host, TestScenes.Pickups);
        var wobble = SceneObject.Find(TestScenes.Pickups)!.GetComponent<MoveOffset>()!;
        var gui = new Engine.DebugGui.DebugGuiDriver(test.Host);

        test.Host.RunFrames(7);

        // Worked out from the clock as the last frame left it, so no frame may run between here
        // and the comparisons.
        var swing = MathF.Sin(Engine.Timing.Time.TimeSinceStart / wobble.smoothness);
        Assert.Equal(wobble.origin.X + swing, wobble.Transform.LocalPosition.X, 4);
        Assert.Contains(gui.Widgets, w => w.Label == wobble.Label);
        Assert.StartsWith("\n", wobble.Label, StringComparison.Ordinal);
        // The label is a line break followed by the number, so the first character is cut off
        // before parsing.
        Assert.Equal(swing, float.Parse(wobble.Label[1..], System.Globalization.CultureInfo.InvariantCulture), 4);
    }
}
