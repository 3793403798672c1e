using Engine.Audio;

namespace Brumlow.Somnavel;

/// <summary>
/// Stands in for the game audio until it lands: the switch that mutes every sound of the engine's audio, one-shot
/// sounds by group name (a name the audio does not hold plays nothing), and the fade of the bus "Gameplay".
/// </summary>
public static class GameAudio
{
    public const string GameplayBus = "Gameplay";

    public static bool IsMuted => Sounds.IsMuted;

    /// <summary>Mutes (true) or unmutes (false) every sound and playlist of the game.</summary>
    public static void Mute(bool mute) => Sounds.IsMuted = mute;

    /// <summary>Plays the group once, not positioned; nothing when no such group is loaded.</summary>
    public static void OneShot(string key)
    {
        if (Sounds.HasGroup(key))
        {
            Sounds.Play(key);
        }
    }

    /// <summary>Fades the bus "Gameplay" to the volume over the seconds; nothing when the bus is missing.</summary>
    public static void FadeGameplaySounds(float volume, float fadeTime) => Sounds.Bus(GameplayBus)?.FadeTo(volume, fadeTime);

    /// <summary>Forgets the playlist started last; no playlist is started by name yet, so there is nothing to forget.</summary>
    public static void ClearPlaylist()
    {
    }
}
