/*
 * Checks which camera angle the scene shows and how shakes move it. Tests raise a game event or
 * call Shake on the gameplay camera, let some frames pass, then read three things: the name of the
 * playing shake, the noise gains on a named angle, and the angle the camera brain has active. A
 * shake works through the gains of an angle's CameraNoise, so a finished or interrupted one has to
 * put them back. The end timeline switches the view to "End Angle", and the end of the level
 * session returns it to "Default Angle".
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Assets;
using Engine.Cameras;
using Engine.Objects;
using Engine.Rendering;
using Somnavel.Tests.Level.Items;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Cameras;

/// <summary>The run's and the boss's camera in the real scene "Game": their angles, shakes and the level's end timeline.</summary>
public class RunCameraTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case gets its own
    /// scene run, released in Dispose.
    /// </summary>
    private readonly GameSceneRun run = new();

    public void Dispose() => run.Dispose();

    private static GameplayCamera Gameplay => SceneObject.FindObjectOfType<GameplayCamera>()!;

    private static BossCamera Boss => SceneObject.FindObjectOfType<BossCamera>()!;

    /// <summary>
    /// Inactive objects are searched too, because "End Angle" is switched off while its timeline is
    /// not playing. Single throws when the name is missing or found twice.
    /// </summary>
    private static VirtualCamera Angle(string name) => SceneObject.FindObjectsOfType<VirtualCamera>(includeInactive: true).Single(c => c.Name == name);

    private static CameraNoise Noise(string name) => Angle(name).GetComponent<CameraNoise>()!;

    [Fact]
    public void TheEngineCamera_CarriesTheDefaultAngle_ACrashShakesItForTheCrashTime_ThenItRestsAtThatPose()
    {
        var lens = Gameplay.GetComponent<Camera>()!.Transform;
        var angle = Angle("Default Angle");
        // The brain needs a frame to choose an angle and carry the engine camera to it.
        run.Test.Host.RunFrame();
        Assert.Same(angle, Gameplay.Brain!.ActiveVirtualCamera);
        AssertAt(angle.Transform, lens);

        GameEvents.RegisterCollision(null);
        run.Test.Host.RunFrames(6);
        Assert.Equal("Crash", Gameplay.PlayingShake);
        Assert.Equal("Crash", Boss.PlayingShake);
        Assert.True(Noise("Default Angle").AmplitudeGain > 0.5f);
        // The noise moves the engine camera and not the angle it follows, so the gap between the
        // two is the shake itself.
        Assert.True(Vector3.Distance(angle.Transform.Position, lens.Position) > 1e-4f, "the shake does not move the camera");

        var crash = Content.Load<CameraShakeData>(CameraShakeData.ContentName)!.GetData("Crash");
        // With the 6 frames already run, this goes past the end of the shake.
        run.RunSeconds(crash.duration);
        Assert.Null(Gameplay.PlayingShake);
        Assert.Equal(0f, Noise("Default Angle").AmplitudeGain);
        // One more frame at zero gain, so the pose compared holds no noise.
        run.Test.Host.RunFrame();
        AssertAt(angle.Transform, lens);
    }

    // The wave's impact on the figurine shakes only the run's camera, through the boss's effect sequence.
    [Theory]
    [InlineData(BossState.Attacked, "Attack", "Attack")]
    [InlineData(BossState.Hurt, "Hurt", "Hurt")]
    [InlineData(BossState.Shockwave, "Shockwave", "Shockwave")]
    [InlineData(BossState.Angry, null, null)]
    [InlineData(BossState.Impact, null, "Shockwave")]
    public void TheCameras_ShakeWithTheBossStates(BossState state, string? bossShake, string? runShake)
    {
        GameEvents.ChangeBossState(state);
        // The run camera's Impact shake arrives through an effect sequence and not straight from
        // the event, so frames have to pass before reading.
        run.Test.Host.RunFrames(2);

        Assert.Equal(bossShake, Boss.PlayingShake);
        Assert.Equal(runShake, Gameplay.PlayingShake);
    }

    [Fact]
    public void TheBossDeath_ShakesTheEndAngle_AndAShakeCuttingItShort_LeavesTheEndAngleAsItWas()
    {
        var end = Noise("End Angle");
        // The end angle's own gains are remembered instead of taken to be zero, as the interrupted
        // shake has to restore exactly these.
        var rest = (end.AmplitudeGain, end.FrequencyGain);
        Gameplay.Shake("BossDead");
        run.Test.Host.RunFrames(30);
        Assert.NotEqual(rest.AmplitudeGain, end.AmplitudeGain);
        // The boss's death leaves the default angle's noise alone.
        Assert.Equal(0f, Noise("Default Angle").AmplitudeGain);

        Gameplay.Shake("Hurt");
        // No frame runs in between: the new shake restores the old one's angle within the call.
        Assert.Equal(rest, (end.AmplitudeGain, end.FrequencyGain));
    }

    // A shake takes over the one it cuts short from its own start, and only it steps the camera from then on.
    [Fact]
    public void AShakeCuttingAnotherShort_PlaysItsOwnFullTime_ThenRests()
    {
        var hurt = Content.Load<CameraShakeData>(CameraShakeData.ContentName)!.GetData("Hurt");
        Gameplay.Shake("Crash");
        run.Test.Host.RunFrames(20);

        Gameplay.Shake("Hurt");
        // 0.8 and then 0.3 of the duration make 1.1, so the shake is seen shortly before and
        // shortly after its end. Were the interrupted shake still stepping the camera as well,
        // time would count double, 1.6 durations by now, and "Hurt" would already be over.
        run.RunSeconds(hurt.duration * 0.8f);
        Assert.Equal("Hurt", Gameplay.PlayingShake);
        Assert.True(Noise("Default Angle").AmplitudeGain > 0f);

        run.RunSeconds(hurt.duration * 0.3f);
        Assert.Null(Gameplay.PlayingShake);
        Assert.Equal(0f, Noise("Default Angle").AmplitudeGain);

        // The camera must accept a new shake after coming to rest, even the one it has just
        // played.
        Gameplay.Shake("Hurt");
        run.Test.Host.RunFrames(2);
        Assert.Equal("Hurt", Gameplay.PlayingShake);
    }

    [Theory]
    [InlineData("")]
    [InlineData("NoSuchShake")]
    public void AShakeWithNoEntry_EndsAtOnce_WithTheDefaultGainsAndNoNaN(string name)
    {
        var noise = Noise("Default Angle");
        // A real shake runs first, so the gains are above rest when the unknown name takes over
        // and the zero below proves a reset.
        Gameplay.Shake("Crash");
        run.Test.Host.RunFrames(3);

        Gameplay.Shake(name);
        run.Test.Host.RunFrames(3);

        Assert.Null(Gameplay.PlayingShake);
        Assert.Equal(0f, noise.AmplitudeGain);
        var lens = Gameplay.Transform;
        // A NaN from the noise would spread into the pose; one component of the position and one
        // of the rotation stand for the rest.
        Assert.False(float.IsNaN(lens.Position.X) || float.IsNaN(lens.Rotation.W));
    }

    [Fact]
    public void TheLevelsLastEye_PlaysTheEndTimeline_WhichShowsTheEndAngle_AndTheRunsEndStopsIt()
    {
        var timeline = Gameplay.EndSequence!;
        GameEvents.CollectPickup(AbstractPickup.Types.EYE, 1);
        GameEvents.CollectPickup(AbstractPickup.Types.EYE, 1);
        Assert.False(timeline.IsPlaying);

        // This level ends at its third eye, so the two before it must leave the timeline stopped.
        GameEvents.CollectPickup(AbstractPickup.Types.EYE, 1);
        run.Test.Host.RunFrames(2);
        Assert.True(timeline.IsPlaying);
        Assert.Same(Angle("End Angle"), Gameplay.Brain!.ActiveVirtualCamera);

        GameEvents.EndLevelSession(run.Machine.Blackboard.Session!);
        run.Test.Host.RunFrames(2);
        Assert.False(timeline.IsPlaying);
        // The end angle must be switched off as well as the timeline, so that the brain falls back
        // to the default angle.
        Assert.False(Angle("End Angle").SceneObject.ActiveSelf);
        Assert.Same(Angle("Default Angle"), Gameplay.Brain!.ActiveVirtualCamera);
    }

    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(5, 5, true)]
    [InlineData(3, 5, false)]
    [InlineData(1, 3, false)]
    public void TheEndTimeline_PlaysAtTheLevelsLastEye_WhateverTheEyeCount(int collected, int eyesInLevel, bool plays)
    {
        // The timeline starts when both numbers are equal. 3 of 5 must not start it, which rules
        // out a fixed count of three.
        GameEvents.AttackBoss(collected, eyesInLevel);

        Assert.Equal(plays, Gameplay.EndSequence!.IsPlaying);
    }

    [Fact]
    public void AnEffectsCameraShakeTrigger_ShakesTheRunsCamera()
    {
        var trigger = new SceneObject("Shake Trigger").AddComponent<CameraShakeTrigger>();
        trigger.type = CameraShake.BossIntro;
        trigger.Execute();

        // The trigger's enum value reaches the camera as the shake of the same name, within the
        // call.
        Assert.Equal("BossIntro", Gameplay.PlayingShake);
        Assert.Null(Boss.PlayingShake);
    }

    private static void AssertAt(Transform expected, Transform actual)
    {
        Assert.True(Vector3.Distance(expected.Position, actual.Position) < 1e-4f, $"the camera is at {actual.Position}, its angle at {expected.Position}");
        // A quaternion and its negative are the same rotation, hence the absolute value. 0.99999
        // allows about half a degree between the two.
        Assert.True(MathF.Abs(Quaternion.Dot(expected.Rotation, actual.Rotation)) > 0.99999f);
    }
}
