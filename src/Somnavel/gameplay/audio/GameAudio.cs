using Engine.Audio;
using Engine.Hosting;

namespace Brumlow.Somnavel;

/// <summary>
/// The game's one way to its sound: sound groups by name, the bus "Gameplay", and the playlists with their
/// controllers of the same names, all authored in the scene "Audio". Without a running audio system, or for a
/// name the loaded sound groups don't hold, every call is a silent no-op.
/// </summary>
public static partial class GameAudio
{
    public const string MIXER_MASTER = "Master";
    public const string GameplayBus = "Gameplay";

    /// <summary>Seconds over which leaving the hub fades its music out.</summary>
    public const float FADE_TIME_MENU = 1f;

    /// <summary>Seconds over which the boss's hurt and impact fade the ambience.</summary>
    public const float FADE_TIME_GAMEPLAY = 4f;

    public const string PLAYLIST_MENU = "Menu";
    public const string PLAYLIST_REVIVE = "Revive";
    public const string PLAYLIST_AMBIENCE_LOW = "AmbienceLow";
    public const string PLAYLIST_AMBIENCE_MID = "AmbienceMid";
    public const string PLAYLIST_AMBIENCE_HIGH = "AmbienceHigh";

    public const string FIGURINE_ATTACK = "Figurine Attack";
    public const string FIGURINE_ATTACK_IMPACT = "Figurine Attack Impact";
    public const string FIGURINE_CRASH = "Figurine Crash";
    public const string FIGURINE_CRASH_DEBRIS = "Figurine Crash Debris";
    public const string FIGURINE_CRASH_NUDGE = "Figurine Crash Nudge";
    public const string GEM_PICKUP = "Gem Collect";
    public const string BOSS_INTRO = "Boss Intro";
    public const string BOSS_IDLE = "Boss Idle";
    public const string BOSS_HURT = "Boss Hurt";
    public const string BOSS_ATTACK = "Boss Attack";
    public const string BOSS_SHOCKWAVE = "Boss Shockwave";
    public const string BOSS_DEATH = "Boss Death";
    public const string SHOCKWAVE_IMPACT = "Shockwave Impact";
    public const string THEME_AMBIENCE = "Theme Ambience";
    public const string GAME_OVER = "Game Over";

    public const string UI_BUTTON_CLICKED = "UI";
    public const string UI_PLAY_CLICKED = "Play";
    public const string UI_CHAIN = "Chain";
    public const string UI_EYE_ONE = "Eye One";
    public const string UI_EYE_FINAL = "Eye Final";
    public const string UI_EYE_LEVEL_COMPLETE = "Eye Level Complete";
    public const string REVIVE = "Revive";
    public const string FILL_HEART = "Heart";
    public const string ITEM_BOUGHT = "Item Bought";
    public const string GET_GIFT = "Get Gift";
    public const string SPECIAL_OFFER = "Special Offer";
    public const string UNLOCK_THEME = "Unlock Theme";
    public const string UNLOCK_CLOWN = "Unlock Theme Clown";
    public const string UNLOCK_KRAKEN = "Unlock Theme Kraken";
    public const string UNLOCK_YETI = "Unlock Theme Yeti";
    public const string UNLOCK_MEDUSA = "Unlock Theme Medusa";
    public const string UNLOCK_DRACULA = "Unlock Theme Dracula";
    public const string UNLOCK_SPACE = "Unlock Theme Space";
    public const string UNLOCK_TARANTULA = "Unlock Theme Tarantula";

    // The facade's caches belong to one game: its host keeps them.
    private static readonly HostLocal<AudioLogger> logger = new(static () => new AudioLogger());
    private static readonly HostLocal<FacadeState> state = new(static () => new FacadeState());

    /// <summary>The playlist <see cref="StartPlaylist"/> started last; empty before the first and after <see cref="ClearPlaylist"/>.</summary>
    public static string CurrentPlaylist => State?.CurrentPlaylist ?? "";

    /// <summary>Whether every sound is muted.</summary>
    public static bool IsMuted => Package is { IsMuted: true };

    /// <summary>Whether a loaded sound group has that name (ordinal); the names are read once and again at every new theme.</summary>
    public static bool HasKey(string key) => AvailableKeys?.Contains(key) ?? false;

    /// <summary>Re-reads the loaded group names, so that the sound groups of the new theme become playable.</summary>
    public static void NewThemeLoaded(Theme theme)
    {
        if (State is { } facade && Package is { } audio)
        {
            facade.AvailableKeys = new HashSet<string>(audio.GroupNames, StringComparer.Ordinal);
        }
    }

    /// <summary>Mutes (true) or unmutes (false) every sound and playlist.</summary>
    public static void Mute(bool mute)
    {
        if (Package is { } audio)
        {
            audio.IsMuted = mute;
        }
    }

    /// <summary>Silences the playlists (master volume 0) or gives them back their volume.</summary>
    public static void MuteMusic(bool mute)
    {
        if (Package is { } audio)
        {
            audio.PlaylistMasterVolume = mute ? 0f : 1f;
        }
    }

    /// <summary>Flips the named group between muted and heard.</summary>
    public static void ToggleSoundGroup(string key)
    {
        if (Package?.GetGroup(key) is { } group)
        {
            group.IsMuted = !group.IsMuted;
        }
    }

    /// <summary>Holds the run's sounds and every playlist where they are (not while everything is muted).</summary>
    public static void Pause()
    {
        if (State is not { } facade || Package is not { } audio || audio.IsMuted)
        {
            return;
        }

        facade.HeldByPause = true;
        HoldRunSounds(audio, true);
    }

    /// <summary>
    /// Lets go what <see cref="Pause"/> held. It does so also while muted: sound muted during the pause would
    /// otherwise leave the bus "Gameplay" held and silent for the rest of the game.
    /// </summary>
    public static void Unpause()
    {
        if (State is not { } facade || Package is not { } audio || (audio.IsMuted && !facade.HeldByPause))
        {
            return;
        }

        facade.HeldByPause = false;
        HoldRunSounds(audio, false);
    }

    /// <summary>Fades the bus "Gameplay" to the volume over the seconds.</summary>
    public static void FadeGameplaySounds(float volume, float fadeTime) => Package?.GetBus(GameplayBus)?.FadeTo(volume, fadeTime);

    /// <summary>Plays the group once, not positioned, and forgets it.</summary>
    public static void OneShot(string key)
    {
        if (HasKey(key))
        {
            Package!.PlayAndForget(key);
        }
    }

    /// <summary>The ambience for the eyes collected so far: none low, one mid, any other count high.</summary>
    public static string GetGameplayPlaylistKey(int collectedEyes) => collectedEyes switch
    {
        0 => PLAYLIST_AMBIENCE_LOW,
        1 => PLAYLIST_AMBIENCE_MID,
        _ => PLAYLIST_AMBIENCE_HIGH,
    };

    // The loaded group names, read on first need; null without an audio system.
    private static HashSet<string>? AvailableKeys
    {
        get
        {
            if (State is not { } facade || Package is not { } audio)
            {
                return null;
            }

            return facade.AvailableKeys ??= new HashSet<string>(audio.GroupNames, StringComparer.Ordinal);
        }
    }

    private static AudioSystem? Package => GameHost.IsRunning ? Sounds.Current : null;

    private static FacadeState? State => GameHost.IsRunning ? state.Value : null;

    private static void HoldRunSounds(AudioSystem audio, bool held)
    {
        if (audio.GetBus(GameplayBus) is { } bus)
        {
            bus.IsPaused = held;
            bus.IsMuted = held;
        }

        if (held)
        {
            audio.PauseAllPlaylists();
        }
        else
        {
            audio.UnpauseAllPlaylists();
        }
    }

    private sealed class FacadeState
    {
        public string CurrentPlaylist { get; set; } = "";

        public HashSet<string>? AvailableKeys { get; set; }

        public AudioCoroutine? Routines { get; set; }

        public bool HeldByPause { get; set; }

        public HashSet<string> ReportedControllers { get; } = new(StringComparer.Ordinal);
    }
}
