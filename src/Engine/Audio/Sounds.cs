/*
 * Forwards game code's audio calls to the audio system of the current host, so callers can play
 * sounds by name without holding a reference; no state is kept here.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>The running host's <see cref="AudioSystem"/>, for game code.</summary>
public static class Sounds
{
    /// <summary>
    /// Looked up again on each access rather than cached, so a change of host takes effect with the
    /// next call.
    /// </summary>
    public static AudioSystem Current => AudioSystem.Of(GameHost.Current);

    public static AudioMixer Mixer => Current.Mixer;

    public static bool IsMuted
    {
        get => Current.IsMuted;
        set => Current.IsMuted = value;
    }

    public static bool HasGroup(string name) => Current.HasGroup(name);

    /// <summary>
    /// The handle may be null, so check it before fading or stopping the sound.
    /// </summary>
    public static SoundHandle? Play(string group, float volume = 1f, float pitch = 1f, float delay = 0f) => Current.Play(group, volume, pitch, delay);

    public static SoundHandle? PlayAt(string group, Vector3 position, float volume = 1f, float pitch = 1f, float delay = 0f) =>
        Current.PlayAt(group, position, volume, pitch, delay);

    public static SoundHandle? PlayFollowing(string group, Transform target, float volume = 1f, float pitch = 1f, float delay = 0f) =>
        Current.PlayFollowing(group, target, volume, pitch, delay);

    public static AudioBus? Bus(string name) => Current.GetBus(name);

    public static PlaylistController? Controller(string name) => Current.GetController(name);
}
