/*
 * Moves a figurine along z by hand and checks when sound triggers fixed at z = 50 start and stop.
 * The triggers get position and speed through delegates, so assigning the shared figurine field
 * moves it for the next frame. Tests then advance the fixture's host and read the list of played
 * sounds, which grows over a test. The last test uses the real figurine rig instead and times what
 * follows its explosion.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;

namespace Somnavel.Tests.Gameplay.Audio;

/// <summary>The sound triggers that level pieces carry, played against a figurine moved by hand.</summary>
public sealed class AudioTriggerTests : IDisposable
{
    private readonly AudioSceneFixture audio = new();
    private Vector3 figurine;

    /// <summary>
    /// Loads the run's sound sets before each case, as a key of a set that is not loaded plays
    /// nothing.
    /// </summary>
    public AudioTriggerTests() => audio.EnterRun();

    public void Dispose() => audio.Dispose();

    [Theory]
    [InlineData(-10.5f, false)]
    [InlineData(-10f, true)]
    [InlineData(9.5f, true)]
    [InlineData(10.5f, false)]
    public void A_distance_trigger_plays_once_the_figurine_is_within_its_distance_ahead_or_behind(float gap, bool plays)
    {
        var trigger = Trigger(speed: 20f);
        // Must come after Trigger, which parks the figurine far away. A gap of 9.5 puts it at z =
        // 40.5, still short of the trigger; -10 puts it at z = 60, already past.
        figurine = new Vector3(0f, 0f, 50f - gap);

        audio.Test.Host.RunFrames(2);

        Assert.Equal(plays ? 1 : 0, audio.Played().Count(name => name == PickupTemplates.GemSound));
        Assert.Equal(plays, trigger.isTriggered);
    }

    // Twice the distance at the running speed: 10 m each way at 20 m/s. Standing still, it ends at once.
    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(0f, 0f)]
    public void A_looping_sound_left_behind_stops_after_the_figurine_crossed_its_reach(float speed, float seconds)
    {
        var trigger = Trigger(speed);
        // Started by hand: the figurine is parked 150 m away, so its distance cannot start the
        // sound.
        trigger.Execute();
        var sound = audio.Audio.Playing.Single(s => s.Name == PickupTemplates.GemSound);

        if (seconds > 0f)
        {
            // At 20 m/s the sound must still play at 0.9 s and be gone at 1.1 s, which brackets
            // the expected second.
            audio.RunSeconds(seconds - 0.1f);
            Assert.True(sound.IsPlaying);
        }

        audio.RunSeconds(0.2f);

        Assert.False(sound.IsPlaying);
    }

    [Fact]
    public void The_beam_plays_the_attack_once_the_figurine_is_a_second_away_and_again_once_reused()
    {
        var beam = new SceneObject("Eye").AddComponent<AudioBeamTrigger>();
        beam.Transform.Position = new Vector3(0f, 0f, 50f);
        beam.GetReferenceSpeed = () => 10f;
        beam.GetReferencePosition = () => figurine;

        // At 10 m/s a second is 10 m. From z = 39 the beam is 11 m off and stays silent; from z =
        // 41 it is 9 m off and plays.
        figurine = new Vector3(0f, 0f, 39f);
        audio.Test.Host.RunFrames(2);
        Assert.DoesNotContain(GameAudio.FIGURINE_ATTACK, audio.Played());

        figurine = new Vector3(0f, 0f, 41f);
        audio.Test.Host.RunFrames(2);
        // Switching the object off and on arms it again. The figurine has not moved, so the second
        // attack comes from the reuse alone.
        beam.SceneObject.SetActive(false);
        beam.SceneObject.SetActive(true);
        audio.Test.Host.RunFrames(2);

        Assert.Equal(2, audio.Played().Count(name => name == GameAudio.FIGURINE_ATTACK));
    }

    [Fact]
    public void The_crash_blast_shakes_the_device_then_nudges_the_shards()
    {
        Haptics.Initialize();
        FigurineRigTemplate.Register(audio.Test.Host);
        EffectTemplates.Register(audio.Test.Host);
        var rig = audio.Test.Host.Templates.Instantiate(FigurineRigTemplate.Name, null)!;
        audio.Test.Host.RunFrame();

        rig.GetComponentInChildren<Exploder>()!.Explode();
        // Brackets the nudge: not yet at 0.3 s after the blast, played by 0.5 s.
        audio.RunSeconds(0.3f);
        Assert.DoesNotContain(GameAudio.FIGURINE_CRASH_NUDGE, audio.Played());
        audio.RunSeconds(0.2f);

        Assert.Equal([Engine.Services.HapticPattern.Failure], Engine.Services.HapticFeedback.Service.Played.Select(p => p.Pattern));
        Assert.Equal([GameAudio.FIGURINE_CRASH_NUDGE], audio.Played());
    }

    /// <summary>
    /// Builds a looping distance trigger that keeps its own default distance, and parks the
    /// figurine at z = -100 so that nothing plays before the test moves it.
    /// </summary>
    private AudioEffectTrigger Trigger(float speed)
    {
        var trigger = new SceneObject("Shine").AddComponent<AudioEffectTrigger>();
        trigger.Transform.Position = new Vector3(0f, 0f, 50f);
        trigger.key = PickupTemplates.GemSound;
        trigger.loop = true;
        trigger.distanceTrigger = true;
        trigger.GetReferenceSpeed = () => speed;
        trigger.GetReferencePosition = () => figurine;
        figurine = new Vector3(0f, 0f, -100f);
        return trigger;
    }
}
