using Engine.Audio;
using Engine.Logging;

namespace Brumlow.Somnavel;

// Playlists, each played by the controller of the same name, and the listings for diagnosis.
public static partial class GameAudio
{
    // The package's own bookkeeping group, not a sound of the game.
    private const string FollowersGroup = "_Followers";

    /// <summary>
    /// Starts the playlist on its controller, fading it in to full volume over the seconds (0: at once). Nothing
    /// when it is the current one, even if it was stopped since; other playlists play on.
    /// </summary>
    public static void StartPlaylist(string key, float fadeTime)
    {
        if (State is not { } facade || Package is not { } audio || key == facade.CurrentPlaylist)
        {
            return;
        }

        facade.CurrentPlaylist = key;
        if (Controller(audio, key) is not { } controller)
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
    public static void FadePlaylist(string key, float fadeTime, float volume)
    {
        if (Package is { } audio)
        {
            Controller(audio, key)?.FadeTo(volume, fadeTime);
        }
    }

    /// <summary>Stops the playlist, fading it out over the seconds (0: at once). It stays the current one.</summary>
    public static void StopPlaylist(string key, float fadeTime)
    {
        if (Package is not { } audio || Controller(audio, key) is not { IsStopped: false } controller)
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
    public static void ClearPlaylist()
    {
        if (State is { } facade)
        {
            facade.CurrentPlaylist = "";
        }
    }

    /// <summary>Writes the playlists with their songs to the log.</summary>
    public static void LogPlaylists()
    {
        if (Package is not { } audio)
        {
            return;
        }

        var index = 0;
        foreach (var controller in audio.Controllers)
        {
            if (audio.GetPlaylist(controller.Name) is { } playlist)
            {
                logger.Value.Add(new AudioLoggerGroup(index++, playlist.Name, controller.Volume));
                for (var i = 0; i < playlist.Songs.Count; i++)
                {
                    logger.Value.Add(new AudioLoggerVariation(i, playlist.Songs[i].Name, 1f));
                }

                logger.Value.BlankLine();
            }
        }

        logger.Value.Flush();
    }

    /// <summary>Writes the sound groups the facade knows of, with their variations, to the log.</summary>
    public static void LogSounds(Theme theme)
    {
        if (Package is not { } audio || AvailableKeys is not { } keys)
        {
            return;
        }

        var index = 0;
        foreach (var key in keys)
        {
            if (key == FollowersGroup || audio.GetGroup(key) is not { } group)
            {
                continue;
            }

            logger.Value.Add(new AudioLoggerGroup(index++, group.Name, group.Volume));
            for (var i = 0; i < group.Variations.Count; i++)
            {
                logger.Value.Add(new AudioLoggerVariation(i, group.Variations[i].Name, group.Variations[i].Volume));
            }

            logger.Value.BlankLine();
        }

        logger.Value.Flush();
    }

    // A missing controller is an authoring fault of the audio scene, not a reason to stop the game.
    private static PlaylistController? Controller(AudioSystem audio, string key)
    {
        var controller = audio.GetController(key);
        if (controller is null && key.Length > 0 && State!.ReportedControllers.Add(key))
        {
            Log.Warning("There is no playlist controller '{0}' in the scene \"Audio\"; the playlist doesn't play.", key);
        }

        return controller;
    }
}
