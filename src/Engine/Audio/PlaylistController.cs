using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// Plays one playlist at a time, song after song in real time: start a playlist by name, fade to a volume
/// (a fade to 0 stops it at its end), stop, skip to the next song, pause. Every song that begins is recorded
/// as music. Its volume is mixed with the playlist master volume and the global mute.
/// </summary>
public sealed class PlaylistController
{
    private readonly AudioSystem system;
    private VolumeFade fade;
    private int songStartedFrame;

    internal PlaylistController(AudioSystem system, string name)
    {
        this.system = system;
        Name = name;
    }

    public string Name { get; }

    public float Volume { get; set; } = 1f;

    public Playlist? CurrentPlaylist { get; private set; }

    public int SongIndex { get; private set; } = -1;

    public AudioClip? CurrentSong => CurrentPlaylist is { } list && SongIndex >= 0 && SongIndex < list.Songs.Count ? list.Songs[SongIndex] : null;

    /// <summary>The current song's own number: each song that begins gets a new one.</summary>
    public int SongSerial { get; private set; }

    /// <summary>How far into the current song, in seconds.</summary>
    public double SongSeconds { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsStopped => !IsPlaying;

    public bool IsPaused { get; private set; }

    public bool IsFading => fade.IsActive;

    /// <summary>What the listener hears of it now, 0 to 1.</summary>
    public float AudibleVolume => IsPlaying && !IsPaused ? system.AudibleMusicVolume(Volume) : 0f;

    /// <summary>
    /// Starts the named playlist from its first song. Asking for the playlist already playing keeps it going.
    /// False (and a warning) for a playlist that doesn't exist or has no songs.
    /// </summary>
    public bool Play(string playlistName)
    {
        if (IsPlaying && CurrentPlaylist?.Name == playlistName)
        {
            return true;
        }

        var playlist = system.GetPlaylist(playlistName);
        if (playlist is null || playlist.Songs.Count == 0)
        {
            Log.Warning("Playlist controller '{0}' can't play '{1}': {2}.", Name, playlistName, playlist is null ? "there is no such playlist" : "it has no songs");
            return false;
        }

        CurrentPlaylist = playlist;
        IsPlaying = true;
        IsPaused = false;
        BeginSong(0);
        return true;
    }

    /// <summary>Fades to the volume over real seconds (0 or less: at once); reaching 0 this way stops the playlist.</summary>
    public void FadeTo(float volume, float seconds)
    {
        var current = Volume;
        var atOnce = fade.Begin(ref current, volume, seconds, system.Frame, stopAtEnd: volume <= 0f);
        Volume = current;
        if (atOnce && volume <= 0f)
        {
            Stop();
        }
    }

    /// <summary>Stops at once; the volume stays as it is.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        fade.Cancel();
        SongIndex = -1;
        SongSeconds = 0;
    }

    /// <summary>Skips to the next song, or stops after the last one of a playlist that doesn't loop.</summary>
    public void Next()
    {
        if (IsPlaying)
        {
            NextSong();
        }
    }

    public void Pause() => IsPaused = IsPlaying;

    public void Unpause() => IsPaused = false;

    internal void Advance(double seconds)
    {
        var frame = system.Frame;
        var volume = Volume;
        var ended = fade.Step(seconds, frame, ref volume);
        Volume = volume;
        if (ended && fade.StopAtEnd)
        {
            Stop();
        }

        if (!IsPlaying || IsPaused || frame == songStartedFrame || CurrentSong is not { } song)
        {
            return;
        }

        SongSeconds += seconds;
        if (SongSeconds + 1e-9 >= song.Length)
        {
            NextSong();
        }
    }

    private void NextSong()
    {
        var list = CurrentPlaylist!;
        var next = SongIndex + 1;
        if (next >= list.Songs.Count)
        {
            if (!list.Loop)
            {
                Stop();
                return;
            }

            next = 0;
        }

        BeginSong(next);
    }

    private void BeginSong(int index)
    {
        SongIndex = index;
        SongSerial = system.NextSerial();
        SongSeconds = 0;
        songStartedFrame = system.Frame;
        system.RecordMusic(this, CurrentPlaylist!.Songs[index]);
    }
}
