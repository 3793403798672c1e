namespace Engine.Audio;

/// <summary>One way a sound group can sound: a clip with its own volume and pitch, optionally looping.</summary>
public sealed class SoundVariation
{
    public SoundVariation(AudioClip clip)
    {
        Clip = clip;
    }

    public AudioClip Clip { get; }

    public string Name => Clip.Name;

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    /// <summary>Plays until stopped instead of once.</summary>
    public bool Loop { get; set; }
}
