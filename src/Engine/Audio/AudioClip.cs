using Engine.Audio.Synthesis;

namespace Engine.Audio;

/// <summary>A sound as the engine knows it: a name, a length in seconds and, where it can be heard, the recipe that makes it.</summary>
public sealed record AudioClip
{
    public AudioClip(string name, double length)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Name = name;
        Length = length;
    }

    public string Name { get; }

    public double Length { get; }

    /// <summary>How <see cref="Synthesizer"/> makes it; null for a clip that is only a name and a length.</summary>
    public SoundRecipe? Recipe { get; init; }
}
