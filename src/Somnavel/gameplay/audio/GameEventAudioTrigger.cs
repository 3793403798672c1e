using Engine.Hosting;
using Engine.Objects;
using Engine.Randomness;

namespace Brumlow.Somnavel;

/// <summary>
/// The run's music and sounds, driven by the game's events: the ambience by the eyes collected, the boss's
/// voice, gems, the crash and the revive. It listens only while enabled, so loading the scene "Audio" again
/// never plays a sound twice.
/// </summary>
public sealed class GameEventAudioTrigger : Component
{
    public const string PlayBossIdleSound = "PlayBossIdleSound";

    // Made with the trigger: a lambda's delegate is made at its first use, the first normal sprint in play.
    private readonly Action playBossIdle = static () => GameAudio.OneShot(GameAudio.BOSS_IDLE);

    private const int CrashDebrisCount = 10;
    private const float CrashFade = 1f;
    private const float CrashPlaylistVolume = 0.1f;
    private const float RevivePlaylistFade = 0.5f;
    private const float ReviveBusFade = 1f;
    private const float SessionStartBusFade = 0.5f;
    private const float ShatteredFade = 1f;

    // Its own sequence, so whether a voice plays never shifts the level's random numbers.
    private RandomSource random = null!;

    protected override void Awake() => random = new RandomSource((GameHost.Current.Options.RandomSeed ?? System.Random.Shared.Next()) ^ 0xB055);

    protected override void OnEnable()
    {
        GameplayRepository.Instance.Sprint.AddObserver(this, OnSprintChanged);
        Listen(GameEvents.OnPickupCollected, OnPickupCollected);
        Listen(GameEvents.OnBossStateChange, OnBossStateChange);
        Listen(GameEvents.OnChangeCameraAngle, OnChangeCameraAngle);
        Listen(GameEvents.OnLevelSessionRevive, OnLevelSessionRevive);
        Listen(GameEvents.OnLevelSessionStart, OnLevelSessionStart);
        Listen(GameEvents.OnLevelSessionEnd, OnLevelSessionEnd);
        Listen(BossEndSequence.OnShatterStarted, OnShatterStarted);
    }

    protected override void OnDisable()
    {
        GameplayRepository.Instance.Sprint.RemoveObserver(this);
        CancelCall(PlayBossIdleSound);
    }

    private void OnSprintChanged(LevelSprint? sprint)
    {
        if (sprint is { type: LevelSprintType.NORMAL } && random.Range(0, 2) == 0)
        {
            CallLater(PlayBossIdleSound, random.Range(2, 5), playBossIdle);
        }
    }

    private static void OnPickupCollected(AbstractPickup.Types type, int amount)
    {
        if (type == AbstractPickup.Types.GEM)
        {
            GameAudio.OneShot(GameAudio.GEM_PICKUP);
        }
    }

    private static void OnBossStateChange(BossState state)
    {
        switch (state)
        {
            case BossState.Attacked:
                Haptics.TriggerHeavyImpact();
                break;
            case BossState.Hurt:
                GameAudio.StopPlaylist(GameAudio.CurrentPlaylist, GameAudio.FADE_TIME_GAMEPLAY);
                GameAudio.OneShot(GameAudio.FIGURINE_ATTACK_IMPACT);
                GameAudio.OneShot(GameAudio.BOSS_HURT);
                Haptics.TriggerMediumImpact();
                break;
            case BossState.Shockwave:
                GameAudio.OneShot(GameAudio.BOSS_SHOCKWAVE);
                break;
            case BossState.Impact:
                StartAmbienceForEyes();
                GameAudio.OneShot(GameAudio.SHOCKWAVE_IMPACT);
                break;
            case BossState.Shattered:
                GameAudio.StopPlaylist(GameAudio.CurrentPlaylist, ShatteredFade);
                GameAudio.FadeGameplaySounds(0f, ShatteredFade);
                break;
            case BossState.Attacking:
                GameAudio.OneShot(GameAudio.BOSS_ATTACK);
                break;
        }
    }

    // The hurt before it faded the ambience out; when the eyes call for the same ambience (a level of more eyes
    // than the ambiences), it must still come back rather than stay silent as the current playlist.
    private static void StartAmbienceForEyes()
    {
        var key = GameAudio.GetGameplayPlaylistKey(GameplayRepository.Instance.Eyes.Get());
        if (key == GameAudio.CurrentPlaylist)
        {
            GameAudio.ClearPlaylist();
        }

        GameAudio.StartPlaylist(key, GameAudio.FADE_TIME_GAMEPLAY);
    }

    private void OnChangeCameraAngle(CameraAngles angle)
    {
        if (angle != CameraAngles.Crash)
        {
            return;
        }

        GameAudio.OneShot(GameAudio.FIGURINE_CRASH);
        for (var i = 0; i < CrashDebrisCount; i++)
        {
            GameAudio.OneShot(GameAudio.FIGURINE_CRASH_DEBRIS);
        }

        GameAudio.OneShot(GameAudio.GAME_OVER);
        GameAudio.FadePlaylist(GameAudio.CurrentPlaylist, CrashFade, CrashPlaylistVolume);
        GameAudio.FadeGameplaySounds(0f, CrashFade);
        CancelCall(PlayBossIdleSound);
    }

    private static void OnLevelSessionRevive(GameSession session)
    {
        GameAudio.FadePlaylist(GameAudio.CurrentPlaylist, RevivePlaylistFade, 1f);
        GameAudio.FadeGameplaySounds(1f, ReviveBusFade);
    }

    private void OnLevelSessionStart(GameSession session)
    {
        if (session.Revives <= 0)
        {
            if (random.Range(0, 4) == 0)
            {
                GameAudio.OneShot(GameAudio.BOSS_INTRO);
            }

            GameAudio.OneShot(GameAudio.THEME_AMBIENCE);
        }

        GameAudio.FadeGameplaySounds(1f, SessionStartBusFade);
        GameAudio.StartPlaylist(GameAudio.PLAYLIST_AMBIENCE_LOW, 0f);
    }

    private static void OnLevelSessionEnd(GameSession session)
    {
        if (GameAudio.CurrentPlaylist != GameAudio.PLAYLIST_MENU)
        {
            GameAudio.StopPlaylist(GameAudio.CurrentPlaylist, 0f);
        }
    }

    private static void OnShatterStarted() => GameAudio.OneShot(GameAudio.BOSS_DEATH);
}
