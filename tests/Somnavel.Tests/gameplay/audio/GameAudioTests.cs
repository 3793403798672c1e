/*
 * Drives the static GameAudio calls and checks their effect on the engine's buses, playlist
 * controllers and list of played sounds. Three pieces of state interact here: the current playlist
 * key, the pause and the mute. The key decides whether a start is acted on, while pause and mute
 * both act on the gameplay bus, so the order in which they come matters. Tests that need the run's
 * sounds call EnterRun first; the others work with the audio scene alone.
 */
using Brumlow.Somnavel;
using Engine.Logging;

namespace Somnavel.Tests.Gameplay.Audio;

/// <summary>The facade over the authored audio scene: keys by the loaded sets, playlists by their controllers, pause and mute.</summary>
public sealed class GameAudioTests : IDisposable
{
    private readonly AudioSceneFixture audio = new();

    public void Dispose() => audio.Dispose();

    [Fact]
    public void A_sound_of_the_run_plays_only_once_the_run_and_its_theme_are_the_loaded_sets()
    {
        // The run's sets are not loaded yet, so this key is dropped without an entry, while the
        // interface sound plays.
        GameAudio.OneShot(GameAudio.THEME_AMBIENCE);
        GameAudio.OneShot(GameAudio.UI_CHAIN);
        Assert.Equal([GameAudio.UI_CHAIN], audio.Played());

        audio.EnterRun();
        GameAudio.OneShot(GameAudio.THEME_AMBIENCE);
        GameAudio.OneShot(GameAudio.UI_CHAIN);
        GameAudio.OneShot(GameAudio.UI_BUTTON_CLICKED);

        Assert.Equal([GameAudio.UI_CHAIN, GameAudio.THEME_AMBIENCE, GameAudio.UI_BUTTON_CLICKED], audio.Played());
        // The list runs on from before EnterRun, so index 1 is the ambience. Its clip name shows
        // that the key was resolved through the loaded theme.
        Assert.Equal("clown_theme_ambience", audio.Audio.Played[1].Clip);
    }

    [Fact]
    public void A_stopped_playlist_stays_the_current_one_until_cleared()
    {
        var menu = audio.Controller(GameAudio.PLAYLIST_MENU);
        GameAudio.StartPlaylist(GameAudio.PLAYLIST_MENU, 0f);
        GameAudio.StopPlaylist(GameAudio.PLAYLIST_MENU, 1f);
        // Just past the one-second fade, so the controller has come to a stop.
        audio.RunSeconds(1.1f);
        Assert.True(menu.IsStopped);

        // The key is still the current one, so this start does nothing. Only ClearPlaylist makes
        // the same key startable again.
        GameAudio.StartPlaylist(GameAudio.PLAYLIST_MENU, 0f);
        Assert.True(menu.IsStopped);

        GameAudio.ClearPlaylist();
        GameAudio.StartPlaylist(GameAudio.PLAYLIST_MENU, 0f);
        Assert.True(menu.IsPlaying);
        // The fade had taken the volume down; a fresh start must bring it back to full.
        Assert.Equal(1f, menu.Volume);
        Assert.Equal(GameAudio.PLAYLIST_MENU, GameAudio.CurrentPlaylist);
    }

    /// <summary>
    /// Counts outside 0 to 2 take the high ambience, and that includes -1.
    /// </summary>
    [Theory]
    [InlineData(0, "AmbienceLow")]
    [InlineData(1, "AmbienceMid")]
    [InlineData(2, "AmbienceHigh")]
    [InlineData(3, "AmbienceHigh")]
    [InlineData(-1, "AmbienceHigh")]
    public void The_ambience_follows_the_eyes_collected(int eyes, string playlist) =>
        Assert.Equal(playlist, GameAudio.GetGameplayPlaylistKey(eyes));

    [Fact]
    public void A_playlist_without_a_controller_warns_once_and_plays_nothing()
    {
        using var log = Log.Capture();

        GameAudio.StartPlaylist("Nowhere", 2f);
        GameAudio.FadePlaylist("Nowhere", 1f, 0.5f);
        GameAudio.StopPlaylist("Nowhere", 1f);

        // The key becomes current even though no controller answers to it, and three calls with it
        // share one warning.
        Assert.Equal("Nowhere", GameAudio.CurrentPlaylist);
        Assert.Equal(1, log.Count("no playlist controller 'Nowhere'"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Muting_in_the_settings_silences_every_bus_and_the_music_and_unmuting_gives_back_the_pause()
    {
        audio.EnterRun();
        GameAudio.StartPlaylist(GameAudio.PLAYLIST_AMBIENCE_LOW, 0f);
        // Played through the engine to keep the handles: the first sound is on the gameplay bus,
        // which a pause silences, the second is not.
        var sounds = new[] { GameAudio.GEM_PICKUP, GameAudio.UI_BUTTON_CLICKED }.Select(key => audio.Audio.Play(key)!).ToArray();
        audio.Test.Host.RunFrame();
        var gameplay = audio.Audio.GetBus(GameAudio.GameplayBus)!;
        var music = audio.Controller(GameAudio.PLAYLIST_AMBIENCE_LOW);
        GameAudio.Pause();

        SettingsRepository.Instance.AudioEnabled.Set(false);
        Assert.All(sounds, sound => Assert.Equal(0f, sound.AudibleVolume));
        Assert.Equal(0f, music.AudibleVolume);
        Assert.False(Haptics.Initialized);

        SettingsRepository.Instance.AudioEnabled.Set(true);
        // Unmuting returns to the paused state, not to full sound: the gem stays at 0 while the
        // button click is back at 1.
        Assert.True(gameplay is { IsPaused: true, IsMuted: true });
        Assert.True(music.IsPaused);
        Assert.Equal(0f, sounds[0].AudibleVolume);
        Assert.Equal(1f, sounds[1].AudibleVolume);

        GameAudio.Unpause();
        Assert.True(gameplay is { IsPaused: false, IsMuted: false });
        Assert.Equal(1f, sounds[0].AudibleVolume);
        Assert.Equal(1f, music.AudibleVolume);
    }

    // Settings reached from the pause view: the unpause comes while muted, and must still let the bus go.
    [Fact]
    public void Unpausing_while_muted_gives_the_run_its_sounds_back_once_unmuted()
    {
        var gameplay = audio.Audio.GetBus(GameAudio.GameplayBus)!;
        GameAudio.Pause();
        GameAudio.Mute(true);
        GameAudio.Unpause();
        GameAudio.Mute(false);

        Assert.True(gameplay is { IsPaused: false, IsMuted: false });
    }

    [Fact]
    public void Pausing_while_muted_holds_nothing()
    {
        // The reverse order of the test above: with the mute already on, the pause leaves the bus
        // running.
        GameAudio.Mute(true);
        GameAudio.Pause();

        Assert.False(audio.Audio.GetBus(GameAudio.GameplayBus)!.IsPaused);
    }
}
