namespace Engine.Audio;

/// <summary>A sound file as the engine knows it: a name and a length in seconds.</summary>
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
}
