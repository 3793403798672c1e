using System.Numerics;
using Engine.Objects;

namespace Engine.Audio;

// Playing sounds: by group name (2D, at a position, following an object) or a clip of an audio source.
public sealed partial class AudioSystem
{
    private readonly List<SoundHandle> playing = new();

    /// <summary>
    /// How many sounds played and forgotten the system has handles for from the start, and room in its lists:
    /// more than a busy run plays at once (a cluster of shining gems, a crash, the boss), so they build nothing.
    /// </summary>
    public const int VoicesAhead = 32;

    // Ended sounds of calls that handed out no handle, for the next such call.
    private readonly Stack<SoundHandle> spareHandles = new(VoicesAhead);

    /// <summary>Every sound asked to play and not yet ended, delayed ones included; a stopped one leaves at the tween point.</summary>
    public IReadOnlyList<SoundHandle> Playing => playing;

    /// <summary>Plays a variation of the group, not positioned. Null (one warning per name) for an unknown group.</summary>
    public SoundHandle? Play(string group, float volume = 1f, float pitch = 1f, float delay = 0f) =>
        PlayGroup(group, null, null, volume, pitch, delay, reusable: false);

    public SoundHandle? PlayAt(string group, Vector3 position, float volume = 1f, float pitch = 1f, float delay = 0f) =>
        PlayGroup(group, position, null, volume, pitch, delay, reusable: false);

    /// <summary>Plays at the object's position, moving with it while it exists.</summary>
    public SoundHandle? PlayFollowing(string group, Transform target, float volume = 1f, float pitch = 1f, float delay = 0f) =>
        PlayGroup(group, null, target, volume, pitch, delay, reusable: false);

    /// <summary>
    /// Plays a variation of the group the caller never stops or fades: no handle is handed out, so the system
    /// reuses one of a sound that ended. At a position, following an object, or (both null) not positioned.
    /// </summary>
    public void PlayAndForget(string group, Vector3? position = null, Transform? follow = null) =>
        PlayGroup(group, position, follow, 1f, 1f, 0f, reusable: true);

    /// <summary>
    /// Plays a variation of the group following the object until the object is no longer active (or gone, or
    /// gone already), as <see cref="PlayAndForget"/> hands out no handle.
    /// </summary>
    public void PlayWhileActive(string group, Transform follow)
    {
        if (PlayGroup(group, null, follow, 1f, 1f, 0f, reusable: true) is { } sound)
        {
            sound.StopsWithFollowed();
        }
    }

    /// <summary>Stops every sound of the group.</summary>
    public void StopGroup(string group)
    {
        foreach (var sound in playing)
        {
            if (sound.Group?.Name == group)
            {
                sound.Stop();
            }
        }
    }

    public void StopAll()
    {
        foreach (var sound in playing)
        {
            sound.Stop();
        }
    }

    internal SoundHandle PlayClip(AudioClip clip, string? bus, Transform? follow, float volume, float pitch, bool loop) =>
        Begin(new SoundRequest(clip.Name, null, bus, SoundKind.Source, null, follow, volume, pitch, 0f), clip, 1f, 1f, loop, reusable: false);

    private SoundHandle? PlayGroup(string name, Vector3? position, Transform? follow, float volume, float pitch, float delay, bool reusable)
    {
        if (!groups.TryGetValue(name, out var group))
        {
            ReportMissing(name);
            return null;
        }

        var variation = group.Pick(random);
        if (variation is null)
        {
            ReportMissing(name);
            return null;
        }

        if (follow is not null && !IsAlive(follow))
        {
            follow = null;
        }

        var request = new SoundRequest(name, group, group.Bus, SoundKind.Group, position, follow, volume, pitch, delay);
        return Begin(request, variation.Clip, variation.Volume, variation.Pitch, variation.Loop, reusable);
    }

    private SoundHandle Begin(SoundRequest request, AudioClip clip, float clipVolume, float clipPitch, bool loop, bool reusable)
    {
        SoundHandle sound;
        if (reusable && spareHandles.TryPop(out var spare))
        {
            sound = spare;
            sound.Begin(request, clip, clipVolume, clipPitch, loop);
        }
        else
        {
            sound = new SoundHandle(this, request, clip, clipVolume, clipPitch, loop, reusable);
        }

        playing.Add(sound);
        if (sound.DelayLeft <= 0)
        {
            sound.MarkStarted();
            Record(sound);
        }

        return sound;
    }

    // Which spare a sound takes changes nothing of it: a handle begun again is as a new one.
    private void ReserveVoices()
    {
        playing.EnsureCapacity(VoicesAhead);
        while (spareHandles.Count < VoicesAhead)
        {
            spareHandles.Push(new SoundHandle(this));
        }
    }

    private void Record(SoundHandle sound) =>
        Add(new PlayRecord(sound.Name, sound.Clip.Name, sound.Bus, sound.Position, sound.Kind, Frame, host.Time.RealTimeSinceStart));
}
