namespace Engine.Audio;

/// <summary>What started a sound.</summary>
public enum SoundKind
{
    /// <summary>A sound group played by name.</summary>
    Group,

    /// <summary>An audio source component's clip.</summary>
    Source,

    /// <summary>A song of a playlist.</summary>
    Music,
}
