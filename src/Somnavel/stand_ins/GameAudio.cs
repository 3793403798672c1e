using Engine.Audio;

namespace Brumlow.Somnavel;

/// <summary>Stands in for the game audio until it lands: only its switch that mutes every sound of the engine's audio.</summary>
public static class GameAudio
{
    public static bool IsMuted => Sounds.IsMuted;

    /// <summary>Mutes (true) or unmutes (false) every sound and playlist of the game.</summary>
    public static void Mute(bool mute) => Sounds.IsMuted = mute;
}
