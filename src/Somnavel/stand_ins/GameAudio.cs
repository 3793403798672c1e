using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Stands in for the game audio until it lands: the switch that mutes every sound of the engine's audio, sounds by
/// group name, flat, placed or following an object (a name the audio does not hold plays nothing), the fade of the
/// bus "Gameplay", the pause of the run's sounds, and playlists played by the controller of the same name (none
/// plays without one).
/// </summary>
public static class GameAudio
{
    public const string GameplayBus = "Gameplay";

    public const string PLAYLIST_MENU = "Menu";

    /// <summary>Seconds over which leaving the hub fades its music out.</summary>
    public const float FADE_TIME_MENU = 1f;

    private static string? currentPlaylist;

    public static bool IsMuted => Sounds.IsMuted;

    /// <summary>The playlist started last; empty before the first and after <see cref="ClearPlaylist"/>.</summary>
    public static string CurrentPlaylist
    {
        get => currentPlaylist ?? "";
        private set
        {
            if (currentPlaylist is null)
            {
                // A new game host in the same process starts with no playlist.
                RepositoryRegistry.Track(static () => currentPlaylist = null);
            }

            currentPlaylist = value;
        }
    }

    /// <summary>Mutes (true) or unmutes (false) every sound and playlist of the game.</summary>
    public static void Mute(bool mute) => Sounds.IsMuted = mute;

    /// <summary>Plays the group once, not positioned; nothing when no such group is loaded.</summary>
    public static void OneShot(string key)
    {
        if (Sounds.HasGroup(key))
        {
            Sounds.Play(key);
        }
    }

    /// <summary>Plays the group once at a place; null when no such group is loaded.</summary>
    public static SoundHandle? PlayAt(string key, Vector3 position) => Sounds.HasGroup(key) ? Sounds.PlayAt(key, position) : null;

    /// <summary>Plays the group following the object; null when no such group is loaded.</summary>
    public static SoundHandle? PlayFollowing(string key, Transform target) => Sounds.HasGroup(key) ? Sounds.PlayFollowing(key, target) : null;

    /// <summary>Stops the sound after the seconds of game time, whatever becomes of whoever played it.</summary>
    public static void StopAfter(SoundHandle sound, float seconds)
    {
        ArgumentNullException.ThrowIfNull(sound);
        GameHost.Current.DelayedCalls.Schedule(null, "Stop " + sound.Name, seconds, sound.Stop);
    }

    /// <summary>Fades the bus "Gameplay" to the volume over the seconds; nothing when the bus is missing.</summary>
    public static void FadeGameplaySounds(float volume, float fadeTime) => Sounds.Bus(GameplayBus)?.FadeTo(volume, fadeTime);

    /// <summary>Holds the run's sounds and every playlist where they are (nothing while the game is muted).</summary>
    public static void Pause() => HoldRunSounds(true);

    /// <summary>Lets the sounds held by <see cref="Pause"/> go on (nothing while the game is muted).</summary>
    public static void Unpause() => HoldRunSounds(false);

    /// <summary>Starts the playlist on its controller, fading it in over the seconds (0: at once); nothing when it is the current one.</summary>
    public static void StartPlaylist(string key, float fadeTime)
    {
        if (key == CurrentPlaylist)
        {
            return;
        }

        CurrentPlaylist = key;
        if (Sounds.Controller(key) is not { } controller)
        {
            return;
        }

        controller.Play(key);
        if (fadeTime > 0f)
        {
            controller.FadeTo(1f, fadeTime);
        }
        else
        {
            controller.Volume = 1f;
        }
    }

    /// <summary>Fades the playlist's controller to the volume; a fade to 0 stops it at its end.</summary>
    public static void FadePlaylist(string key, float fadeTime, float volume) => Sounds.Controller(key)?.FadeTo(volume, fadeTime);

    /// <summary>Stops the playlist, fading it out over the seconds (0: at once). It stays the current one.</summary>
    public static void StopPlaylist(string key, float fadeTime)
    {
        if (Sounds.Controller(key) is not { IsPlaying: true } controller)
        {
            return;
        }

        if (fadeTime > 0f)
        {
            controller.FadeTo(0f, fadeTime);
        }
        else
        {
            controller.Stop();
        }
    }

    /// <summary>Forgets the playlist started last, so starting it again plays it.</summary>
    public static void ClearPlaylist() => CurrentPlaylist = "";

    private static void HoldRunSounds(bool held)
    {
        if (Sounds.IsMuted)
        {
            return;
        }

        if (Sounds.Bus(GameplayBus) is { } bus)
        {
            bus.IsPaused = held;
            bus.IsMuted = held;
        }

        if (held)
        {
            Sounds.Current.PauseAllPlaylists();
        }
        else
        {
            Sounds.Current.UnpauseAllPlaylists();
        }
    }
}
