/*
 * Checks how the time controller moves the time scale, the physics step and the exposed master
 * pitch together. The constructor gives each test a new host and one controller, started by a
 * single frame. Tests then set a scale or start a ramp, advance the host by frames and read the
 * global Time and mixer values. Ramps are measured in real seconds, because game time itself slows
 * while they run; 60 frames make one second. The shared callbacks counter shows whether a ramp
 * reported its end, and how often.
 */
using Brumlow.Somnavel;
using Engine.Audio;
using Engine.Objects;
using Engine.Timing;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.TimeControl;

/// <summary>The time scale, the physics step and the master pitch, set at once, ramped in real time, paused and reset.</summary>
public sealed class TimeControllerTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly TimeController time;
    private int callbacks;

    public TimeControllerTests()
    {
        // The mixer parameter has to exist before the tests read or set it, and starts at normal
        // pitch.
        Sounds.Mixer.Expose(TimeController.MasterMixerPitch, 1f);
        time = new SceneObject("Time").AddComponent<TimeController>();
        test.Host.RunFrame();
    }

    public void Dispose() => test.Dispose();

    private static float Pitch => Sounds.Mixer.Parameters[TimeController.MasterMixerPitch];

    private float Real => Time.RealTimeSinceStartup;

    [Theory]
    [InlineData(0.5f, true, 0.5f)]
    [InlineData(1f, false, 0.7f)]
    [InlineData(0f, true, 0f)]
    public void SettingTheTimeScale_SetsThePhysicsStepWithIt_AndThePitchOnlyWhenAsked(float scale, bool affectAudio, float pitch)
    {
        // A pitch that no case asks for: if it is still 0.7 afterwards, the controller left it
        // alone, as the case without audio expects.
        Sounds.Mixer.SetFloat(TimeController.MasterMixerPitch, 0.7f);

        time.SetTimeScale(scale, affectAudio);
        var gameTime = Time.TimeSinceStart;
        test.Host.RunFrames(3);

        Assert.Equal((scale, scale * GameTime.DefaultFixedDeltaTime, pitch), (Time.TimeScale, Time.FixedDeltaTime, Pitch));
        // The number of steps in a frame may vary, so Sign reduces it to none or some: a scale of
        // 0 must stop physics altogether, while 0.5 must not.
        Assert.Equal(scale == 0f ? 0 : 1, Math.Sign(test.Host.Loop.FixedStepsThisFrame));
        Assert.Equal(scale == 0f, Time.TimeSinceStart == gameTime);
    }

    [Fact]
    public void ARampDownToAQuarter_TakesItsRealSeconds_AndCallsBackOnce()
    {
        var start = Real;
        time.SetTimeScaleOverTime(2f, 0.25f, affectAudio: true, () => callbacks++);
        test.Host.RunFrames(60);
        // One of the two seconds has passed, so an even ramp from 1 to 0.25 stands near 1 - 0.75 /
        // 2 = 0.625.
        Assert.InRange(Time.TimeScale, 0.58f, 0.66f);

        test.Host.Until("callbacks > 0", () => callbacks > 0, 200);
        Assert.InRange(Real - start, 1.95f, 2.05f);
        Assert.Equal((0.25f, 0.25f), (Time.TimeScale, Pitch));
        test.Host.RunFrames(10);
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void APause_KeepsOnlyTheRemainingTime_AndTheResumeRampsFromTheSavedScaleOverIt()
    {
        // Kept in a variable because the pause writes the remaining time back into the entry: 30
        // frames use up 0.5 of its 2 seconds, leaving 1.5.
        var sequence = new[] { new TimeControlData { duration = 2f, targetTimeScale = 0.2f, affectAudio = true } };
        time.SetTimeScaleOverTime(sequence, () => callbacks++);
        test.Host.RunFrames(30);
        var saved = Time.TimeScale;

        time.PauseCurrentSequence();
        test.Host.RunFrames(120);

        Assert.Equal((0f, 0f, 1f), (Time.TimeScale, Time.FixedDeltaTime, Pitch));
        Assert.True(time.IsInSequence);
        Assert.Equal(1.5f, sequence[0].duration, 0.02f);

        // Measured from the resume, so the 120 paused frames don't count towards the 1.5 seconds
        // left.
        var resumed = Real;
        time.ResumeCurrentSequence();

        // From the saved scale on, its first step already taken in this frame.
        Assert.Equal(saved, Time.TimeScale, 0.01f);
        Assert.Equal(Time.TimeScale, Pitch);
        test.Host.Until("callbacks > 0", () => callbacks > 0, 200);
        Assert.InRange(Real - resumed, 1.45f, 1.55f);
        Assert.Equal(0.2f, Time.TimeScale);
        Assert.False(time.IsInSequence);
    }

    [Fact]
    public void AReset_EndsTheSequenceAtNormalSpeed_CallingBackOnce_AndNothingResumesIt()
    {
        // The 40 frames pass the first ramp's 0.5 s and end within the second entry's delay, so
        // the reset comes between two ramps. The 120 frames after it reach beyond the sequence's
        // full 2 seconds; if it lived on, it would call back a second time.
        time.SetTimeScaleOverTime([new TimeControlData { duration = 0.5f, targetTimeScale = 0.3f, affectAudio = true }, new TimeControlData { delay = 1f, duration = 0.5f }], () => callbacks++);
        test.Host.RunFrames(40);

        time.ResetTimeScale();
        test.Host.RunFrames(120);

        Assert.Equal((1f, GameTime.DefaultFixedDeltaTime, 1f, 1), (Time.TimeScale, Time.FixedDeltaTime, Pitch, callbacks));
        Assert.False(time.IsInSequence);
    }

    [Fact]
    public void ANewRamp_ReplacesTheRunningOne_WithoutCallingItsCallback()
    {
        // Adding 10 here and 1 below tells the callbacks apart: a total of 1 means that just the
        // second ramp reported. The 70 frames in all also outlast the first ramp's second.
        time.SetTimeScaleOverTime(1f, 0.5f, affectAudio: false, () => callbacks += 10);
        test.Host.RunFrames(10);

        time.SetTimeScaleOverTime(0.5f, 1f, affectAudio: false, () => callbacks++);
        test.Host.RunFrames(60);

        Assert.Equal((1, 1f), (callbacks, Time.TimeScale));
    }

    [Fact]
    public void AZeroDuration_EndsAtOnce_AndAnEmptySequenceLeavesTheTimeScale()
    {
        // A scale other than 1 shows that the empty sequence neither resets nor changes it. No
        // frame runs in this test, so both callbacks must come from within the calls themselves.
        time.SetTimeScale(0.8f, affectAudio: false);
        time.SetTimeScaleOverTime(Array.Empty<TimeControlData>(), () => callbacks++);
        Assert.Equal((1, 0.8f), (callbacks, Time.TimeScale));

        time.SetTimeScaleOverTime([new TimeControlData { duration = 0f, targetTimeScale = 0.4f }], () => callbacks++);
        Assert.Equal((2, 0.4f, false), (callbacks, Time.TimeScale, time.IsInSequence));
        // A share of elapsed time worked out as 0 / 0 would be NaN and spread from the time scale
        // to the physics step.
        Assert.False(float.IsNaN(Time.FixedDeltaTime));
    }

    [Fact]
    public void ASecondController_RemovesItself_AndTheFirstStaysTheOne()
    {
        var second = new SceneObject("Second Time").AddComponent<TimeController>();
        test.Host.RunFrame();

        Assert.Same(time, TimeController.Instance);
        Assert.True(second.IsDestroyed);
        Assert.False(second.SceneObject.IsDestroyed);
    }
}
