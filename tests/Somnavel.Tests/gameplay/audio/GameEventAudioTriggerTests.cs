/*
 * Raises the game's own events and repository changes, then checks which sounds, music volumes and
 * vibrations follow. Nothing here calls the listener directly: it sits in the audio scene that the
 * fixture loads, and EnterRun adds the run's sets. Sounds may come at once or seconds later, so
 * tests advance time and compare the played list, often as an exact sequence. EnterSprint stands
 * for the level moving on to its next sprint.
 */
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Scenes;
using Engine.Services;

namespace Somnavel.Tests.Gameplay.Audio;

/// <summary>The run's music and sounds as the game's events drive them through the authored audio scene.</summary>
public sealed class GameEventAudioTriggerTests : IDisposable
{
    private readonly AudioSceneFixture audio = new();

    public GameEventAudioTriggerTests() => audio.EnterRun();

    public void Dispose() => audio.Dispose();

    // A level of more eyes than ambiences: the eyes call again for the ambience the hurt is fading out.
    [Fact]
    public void An_impact_after_a_hurt_brings_the_faded_ambience_back_even_when_it_is_the_current_one()
    {
        // Three eyes are past the last step, so the impact asks for AmbienceHigh, the key that is
        // already current. A plain start of a current key is ignored, which is the case this test
        // guards.
        GameplayRepository.Instance.Eyes.Set(3);
        GameAudio.StartPlaylist(GameAudio.PLAYLIST_AMBIENCE_HIGH, 0f);
        var high = audio.Controller(GameAudio.PLAYLIST_AMBIENCE_HIGH);

        GameEvents.ChangeBossState(BossState.Hurt);
        audio.RunSeconds(2f);
        // Proves that the hurt's fade is under way; without it the final volume of 1 would show
        // nothing.
        Assert.True(high.Volume < 1f);
        GameEvents.ChangeBossState(BossState.Impact);
        audio.RunSeconds(GameAudio.FADE_TIME_GAMEPLAY + 1f);

        Assert.True(high.IsPlaying);
        Assert.Equal(1f, high.Volume);
    }

    [Theory]
    [InlineData(0, "AmbienceLow")]
    [InlineData(1, "AmbienceMid")]
    [InlineData(2, "AmbienceHigh")]
    public void The_impact_starts_the_ambience_of_the_eyes_and_the_hurt_has_faded_the_last_one_out(int eyes, string playlist)
    {
        GameEvents.StartLevelSession(new GameSession { Figurine = Figurines.Bunny, Seed = 1, BoostersMax = 0 });
        var low = audio.Controller(GameAudio.PLAYLIST_AMBIENCE_LOW);
        GameplayRepository.Instance.Eyes.Set(eyes);

        GameEvents.ChangeBossState(BossState.Hurt);
        GameEvents.ChangeBossState(BossState.Impact);
        audio.RunSeconds(GameAudio.FADE_TIME_GAMEPLAY + 0.5f);

        Assert.True(audio.Controller(playlist).IsPlaying);
        // With no eyes the impact calls back the low ambience that the hurt was fading. With one
        // or two it starts another, and the low one must have ended.
        Assert.Equal(eyes == 0, low.IsPlaying);
        // The theme ambience, the boss intro and the music's own songs are filtered out, leaving
        // the effects of the two events in exact order.
        Assert.Equal([GameAudio.FIGURINE_ATTACK_IMPACT, GameAudio.BOSS_HURT, GameAudio.SHOCKWAVE_IMPACT],
            audio.Played().Where(name => name is not (GameAudio.THEME_AMBIENCE or GameAudio.BOSS_INTRO) && !name.StartsWith("Ambience", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_crash_plays_its_sounds_dims_the_music_and_cancels_the_boss_voices_still_to_come()
    {
        GameEvents.StartLevelSession(new GameSession { Figurine = Figurines.Bunny, Seed = 1, BoostersMax = 0 });
        var low = audio.Controller(GameAudio.PLAYLIST_AMBIENCE_LOW);
        // Normal sprints leave boss voices waiting. They are entered without running a frame, so
        // the voices are still to come when the crash happens.
        for (var i = 0; i < 8; i++)
        {
            EnterSprint(LevelSprintType.NORMAL);
        }

        var before = audio.Played().Count;
        GameEvents.ChangeCameraAngle(CameraAngles.Crash);
        // Five seconds outlast the voices' delay, so one that was not cancelled would show up in
        // the exact list below.
        audio.RunSeconds(5f);

        var crash = audio.Played().Skip(before).ToList();
        Assert.Equal([GameAudio.FIGURINE_CRASH, .. Enumerable.Repeat(GameAudio.FIGURINE_CRASH_DEBRIS, 10), GameAudio.GAME_OVER], crash);
        Assert.Equal(0.1f, low.Volume, 3);
        Assert.Equal(0f, audio.Audio.GetBus(GameAudio.GameplayBus)!.Volume);
    }

    [Fact]
    public void Normal_sprints_call_the_boss_voice_a_few_seconds_later_and_other_sprints_never()
    {
        for (var i = 0; i < 8; i++)
        {
            EnterSprint(LevelSprintType.START);
        }

        // Longer than the delay of a voice, so silence here means that none was called, not that
        // it is late.
        audio.RunSeconds(5f);
        Assert.DoesNotContain(GameAudio.BOSS_IDLE, audio.Played());

        for (var i = 0; i < 8; i++)
        {
            EnterSprint(LevelSprintType.NORMAL);
        }

        // The voice must fall between 1.9 s and 4.1 s after the sprints.
        audio.RunSeconds(1.9f);
        Assert.DoesNotContain(GameAudio.BOSS_IDLE, audio.Played());
        audio.RunSeconds(2.2f);
        Assert.Contains(GameAudio.BOSS_IDLE, audio.Played());
    }

    [Fact]
    public void Reloading_the_audio_scene_plays_each_sound_once()
    {
        audio.Test.Host.Scenes.Unload(SceneNames.Audio);
        audio.Test.Host.Scenes.Load(SceneNames.Audio, SceneLoadKind.Additive);
        audio.Test.Host.RunFrame();
        // The constructor entered the run in the scene that is now unloaded, so the new one needs
        // its sets again.
        audio.EnterRun();

        GameEvents.CollectPickup(AbstractPickup.Types.GEM, 10);
        GameEvents.ChangeBossState(BossState.Attacking);

        // A listener of the unloaded scene that still heard the events would double each entry.
        Assert.Equal([GameAudio.GEM_PICKUP, GameAudio.BOSS_ATTACK], audio.Played());
    }

    [Fact]
    public void The_boss_attacked_and_hurt_shake_the_device_heavy_then_medium()
    {
        Haptics.Initialize();

        GameEvents.ChangeBossState(BossState.Attacked);
        GameEvents.ChangeBossState(BossState.Hurt);

        Assert.Equal([HapticPattern.HeavyImpact, HapticPattern.MediumImpact], HapticFeedback.Service.Played.Select(p => p.Pattern));
    }

    /// <summary>
    /// The template goes in before the sprint is published, because listeners read the type as the
    /// value changes. Each call makes a new object, so two sprints of the same type still count as
    /// a change.
    /// </summary>
    private static void EnterSprint(LevelSprintType type)
    {
        var sprint = new SceneObject(type + " Sprint").AddComponent<LevelSprint>();
        sprint.SetTemplate(new LevelSprintTemplate { type = type });
        GameplayRepository.Instance.Sprint.Set(sprint);
    }
}
