namespace Engine.Audio;

/// <summary>A group of sounds mixed together, such as "Gameplay": a volume (with fades), pause and mute.</summary>
public sealed class AudioBus
{
    private readonly AudioSystem system;
    private VolumeFade fade;
    private bool paused;

    internal AudioBus(AudioSystem system, string name)
    {
        this.system = system;
        Name = name;
    }

    public string Name { get; }

    public float Volume { get; set; } = 1f;

    /// <summary>Its sounds stand still (delays and play positions) while paused.</summary>
    public bool IsPaused
    {
        get => paused;
        set
        {
            if (paused != value)
            {
                paused = value;
                system.PausedBuses += value ? 1 : -1;
            }
        }
    }

    public bool IsMuted { get; set; }

    public bool IsFading => fade.IsActive;

    /// <summary>Fades to the volume over real seconds; 0 seconds or less sets it at once.</summary>
    public void FadeTo(float volume, float seconds)
    {
        var current = Volume;
        fade.Begin(ref current, volume, seconds, system.Frame, stopAtEnd: false);
        Volume = current;
    }

    public void Pause() => IsPaused = true;

    public void Unpause() => IsPaused = false;

    public void Mute() => IsMuted = true;

    public void Unmute() => IsMuted = false;

    internal void Advance(double seconds)
    {
        var volume = Volume;
        fade.Step(seconds, system.Frame, ref volume);
        Volume = volume;
    }
}
