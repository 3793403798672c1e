using Engine.Hosting;

namespace Brumlow.Somnavel;

/// <summary>Stands in for the game audio until it lands: it only remembers whether every sound is muted.</summary>
public static class GameAudio
{
    public static bool IsMuted => State.Muted;

    /// <summary>Mutes (true) or unmutes (false) every sound of the game.</summary>
    public static void Mute(bool mute) => State.Muted = mute;

    private static MuteState State => GameHost.Current.Systems.Get(static _ => new MuteState());

    private sealed class MuteState
    {
        public bool Muted { get; set; }
    }
}
