using Engine.Frames;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Engine.Randomness;
using Engine.Services;

namespace Engine.Audio;

/// <summary>
/// The host's sound: named sound groups (added and removed at run time), buses, playlists with their named
/// controllers, a mixer, the listener and every sound playing. Nothing is heard here; it records what plays
/// (<see cref="Playing"/>) and what began to play (<see cref="Played"/>), which tests and a display read.
/// It keeps real time, as a sound card does: the time scale changes nothing. Delays, play positions, songs
/// and fades advance once a frame at the tween point (after LateUpdate).
/// </summary>
public sealed partial class AudioSystem : IFrameSystem
{
    private readonly GameHost host;
    private readonly Dictionary<string, SoundGroup> groups = new(StringComparer.Ordinal);
    private readonly List<string> groupNames = new();
    private readonly Dictionary<string, AudioBus> buses = new(StringComparer.Ordinal);
    private readonly List<AudioBus> busList = new();
    private readonly Dictionary<string, Playlist> playlists = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PlaylistController> controllers = new(StringComparer.Ordinal);
    private readonly List<PlaylistController> controllerList = new();
    private readonly List<AudioListener> listeners = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (AudioClip Clip, bool Loop)> knownClips = new(StringComparer.Ordinal);
    private readonly RandomSource random;
    private int lastSerial;

    public AudioSystem(GameHost host)
    {
        this.host = host;

        // Its own sequence, so which variation plays never shifts the game's random numbers.
        random = new RandomSource((host.Options.RandomSeed ?? System.Random.Shared.Next()) ^ 0x50D);
        ReserveVoices();
        host.Loop.AddTweenSystem(this);
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>Mutes every sound and every playlist; they go on playing, silently.</summary>
    public bool IsMuted { get; set; }

    /// <summary>Scales every playlist controller's volume.</summary>
    public float PlaylistMasterVolume { get; set; } = 1f;

    /// <summary>The names of the sound groups, in the order they were added.</summary>
    public IReadOnlyList<string> GroupNames => groupNames;

    public IReadOnlyList<AudioBus> Buses => busList;

    public IReadOnlyList<PlaylistController> Controllers => controllerList;

    /// <summary>The listener enabled last, or null when none is.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    public History<PlayRecord> Played { get; } = new();

    /// <summary>Raised for each entry as it joins <see cref="Played"/>, for a log or a display that follows the sound.</summary>
    public event Action<PlayRecord>? Recorded;

    internal int Frame => host.Time.FrameCount;

    /// <summary>A number for a sound or song that begins, never given before, so a display can tell one play from the next.</summary>
    internal int NextSerial() => ++lastSerial;

    public static AudioSystem Of(GameHost host) => host.Systems.Get(static h => new AudioSystem(h));

    /// <summary>Adds a group; false, with a warning, when one of that name is there already (the first stays).</summary>
    public bool AddGroup(SoundGroup group)
    {
        if (!groups.TryAdd(group.Name, group))
        {
            Log.Warning("Sound group '{0}' exists already; the new one is not added.", group.Name);
            return false;
        }

        groupNames.Add(group.Name);
        foreach (var variation in group.Variations)
        {
            knownClips[variation.Clip.Name] = (variation.Clip, variation.Loop);
        }

        if (group.Bus is { } bus && !buses.ContainsKey(bus))
        {
            Log.Warning("Sound group '{0}' plays on bus '{1}', which doesn't exist; it plays on no bus until it does.", group.Name, bus);
        }

        return true;
    }

    /// <summary>Removes this very group (not another of the same name) and stops its sounds.</summary>
    public bool RemoveGroup(SoundGroup group)
    {
        if (!groups.TryGetValue(group.Name, out var existing) || existing != group)
        {
            return false;
        }

        groups.Remove(group.Name);
        groupNames.Remove(group.Name);
        foreach (var sound in playing)
        {
            if (sound.Group == group)
            {
                sound.Stop();
            }
        }

        return true;
    }

    public bool HasGroup(string name) => groups.ContainsKey(name);

    /// <summary>
    /// A clip of a group or playlist that joined at some time (it may have left since), by its name, and whether
    /// it loops: what a display asks for to hear a sound it was told of.
    /// </summary>
    public (AudioClip Clip, bool Loop)? FindClip(string name) => knownClips.TryGetValue(name, out var known) ? known : null;

    public SoundGroup? GetGroup(string name) => groups.GetValueOrDefault(name);

    public AudioBus AddBus(string name)
    {
        if (!buses.TryGetValue(name, out var bus))
        {
            bus = new AudioBus(this, name);
            buses[name] = bus;
            busList.Add(bus);
        }

        return bus;
    }

    public AudioBus? GetBus(string name) => buses.GetValueOrDefault(name);

    /// <summary>Adds the playlist, in place of one of the same name; answers the one it replaced, or null.</summary>
    public Playlist? AddPlaylist(Playlist playlist)
    {
        var replaced = playlists.GetValueOrDefault(playlist.Name);
        playlists[playlist.Name] = playlist;
        foreach (var song in playlist.Songs)
        {
            knownClips[song.Name] = (song, false);
        }

        return replaced;
    }

    /// <summary>
    /// Takes this very playlist out (not another of its name), putting back <paramref name="previous"/> when given.
    /// A controller playing it plays on to its end or its stop.
    /// </summary>
    public bool RemovePlaylist(Playlist playlist, Playlist? previous = null)
    {
        if (!playlists.TryGetValue(playlist.Name, out var existing) || existing != playlist)
        {
            return false;
        }

        if (previous is null)
        {
            playlists.Remove(playlist.Name);
        }
        else
        {
            playlists[playlist.Name] = previous;
        }

        return true;
    }

    public Playlist? GetPlaylist(string name) => playlists.GetValueOrDefault(name);

    public PlaylistController AddController(string name)
    {
        if (!controllers.TryGetValue(name, out var controller))
        {
            controller = new PlaylistController(this, name);
            controllers[name] = controller;
            controllerList.Add(controller);
        }

        return controller;
    }

    /// <summary>The controller of that name, or null when there is none.</summary>
    public PlaylistController? GetController(string name) => controllers.GetValueOrDefault(name);

    public void PauseAllPlaylists()
    {
        foreach (var controller in controllerList)
        {
            controller.Pause();
        }
    }

    public void UnpauseAllPlaylists()
    {
        foreach (var controller in controllerList)
        {
            controller.Unpause();
        }
    }

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    /// <summary>How many buses are paused: while none is, a playing sound needs no look-up of its bus each frame.</summary>
    internal int PausedBuses { get; set; }

    internal bool IsBusPaused(string? bus) => PausedBuses > 0 && bus is not null && buses.TryGetValue(bus, out var b) && b.IsPaused;

    internal float AudibleVolume(SoundHandle sound)
    {
        if (IsMuted)
        {
            return 0f;
        }

        var volume = VolumeBeforeBus(sound);
        if (sound.Bus is { } name && buses.TryGetValue(name, out var bus))
        {
            volume = bus.IsMuted ? 0f : volume * bus.Volume;
        }

        return Math.Clamp(volume, 0f, 1f);
    }

    /// <summary>The sound's volume with its clip's and group's (a muted group silences it), before its bus and the global mute.</summary>
    internal static float VolumeBeforeBus(SoundHandle sound) =>
        sound.Group is { IsMuted: true } ? 0f : sound.Volume * sound.ClipVolume * (sound.Group?.Volume ?? 1f);

    internal float AudibleMusicVolume(float controllerVolume) => IsMuted ? 0f : Math.Clamp(controllerVolume * PlaylistMasterVolume, 0f, 1f);

    internal void RecordMusic(PlaylistController controller, AudioClip song) =>
        Add(new PlayRecord(controller.CurrentPlaylist!.Name, song.Name, null, null, SoundKind.Music, Frame, host.Time.RealTimeSinceStart));

    private void Add(PlayRecord record)
    {
        Played.Add(record);
        Recorded?.Invoke(record);
    }

    private void ReportMissing(string name)
    {
        if (reportedMissing.Add(name))
        {
            Log.Warning("There is no sound group '{0}'; nothing plays.", name);
        }
    }

    private static bool IsAlive(Transform target) => SceneObject.IsAlive(target.SceneObject);
}
