using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// A clip played from an object: <see cref="Play"/> restarts it, <see cref="PlayOneShot"/> adds a sound on
/// top. Its sounds are 2D unless <see cref="IsPositional"/>, and stop when the component is disabled.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<SoundHandle> sounds = new();
    private SoundHandle? main;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public string? Bus { get; set; }

    /// <summary>Sounds at (and with) the object instead of everywhere alike.</summary>
    public bool IsPositional { get; set; }

    public bool IsPlaying => main is { IsPlaying: true };

    /// <summary>Plays <see cref="Clip"/> from its start, stopping the earlier play; nothing without a clip or while disabled.</summary>
    public void Play()
    {
        main?.Stop();
        main = Clip is null ? null : Begin(Clip, Loop);
    }

    /// <summary>Plays a clip once, leaving whatever plays already.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => Begin(clip, false, volumeScale);

    public void Stop()
    {
        foreach (var sound in sounds)
        {
            sound.Stop();
        }

        sounds.Clear();
        main = null;
    }

    protected override void OnDisable() => Stop();

    private SoundHandle? Begin(AudioClip clip, bool loop, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled)
        {
            return null;
        }

        sounds.RemoveAll(static s => !s.IsPlaying);
        var sound = AudioSystem.Of(Host).PlayClip(clip, Bus, IsPositional ? Transform : null, Volume * volumeScale, Pitch, loop);
        sounds.Add(sound);
        return sound;
    }
}
