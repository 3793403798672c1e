/*
 * Sets up the game's sound in two places. Register only stores a builder under the scene's name;
 * the audio system is looked up and filled when that builder runs. Build first gives the audio
 * system its buses, mixer parameters and playlist controllers, then creates the objects that play
 * and listen, all under one root named "Audio".
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// The scene "Audio": the buses, the mixer and the playlist controllers, the sounds every scene uses, the
/// routine host, the sound-set switcher and the event-driven sound controllers, and the listener that follows
/// the figurine.
/// </summary>
public static class AudioScene
{
    public const string UIBus = "UI";
    public const string SceneSounds = "Audio Scene Sounds";
    public const string MenuSounds = "Menu Sounds";
    public const string GameplaySounds = "Gameplay Sounds";
    public const string BoosterSounds = "Booster Sounds";

    /// <summary>
    /// Both are exposed at 1, then named as the mixer's master and music pitch, so this array and
    /// those two assignments must list the same parameters.
    /// </summary>
    private static readonly string[] MixerParameters = [TimeController.MasterMixerPitch, MaraAudio.MusicPitchShifter];
    private const string MusicDistortion = "Music Distortion";

    private static readonly string[] Playlists =
    [
        GameAudio.PLAYLIST_MENU,
        GameAudio.PLAYLIST_AMBIENCE_LOW,
        GameAudio.PLAYLIST_AMBIENCE_MID,
        GameAudio.PLAYLIST_AMBIENCE_HIGH,
    ];

    public static void Register(GameHost host) => host.Scenes.Register(SceneNames.Audio, _ => Build(AudioSystem.Of(host)));

    private static void Build(AudioSystem audio)
    {
        audio.AddBus(GameAudio.GameplayBus);
        audio.AddBus(UIBus);
        foreach (var pitch in MixerParameters)
        {
            audio.Mixer.Expose(pitch, 1f);
        }

        audio.Mixer.MasterPitchParameter = TimeController.MasterMixerPitch;
        audio.Mixer.MusicPitchParameter = MaraAudio.MusicPitchShifter;
        audio.Mixer.Expose(MusicDistortion, 0f);
        foreach (var playlist in Playlists)
        {
            audio.AddController(playlist);
        }

        var root = new SceneObject("Audio");
        // A sound set that doesn't load is skipped and the rest of the scene is still built.
        SoundSetAsset.Load(SceneSounds)?.Spawn(root.Transform);
        new SceneObject(AudioCoroutine.ObjectName, root.Transform).AddComponent<AudioCoroutine>();
        var theme = new SceneObject("Audio Theme", root.Transform).AddComponent<AudioTheme>();
        // The theme gets these three sets by name only; Build itself spawns just the scene sounds.
        theme.menuDynamicSoundGroup = MenuSounds;
        theme.gameplayDynamicSoundGroup = GameplaySounds;
        theme.boosterDynamicSoundGroup = BoosterSounds;
        new SceneObject("Game Event Audio", root.Transform).AddComponent<GameEventAudioTrigger>();
        new SceneObject("Particle Effect Audio", root.Transform).AddComponent<ParticleEffectAudioTrigger>();
        var listener = new SceneObject("Audio Listener", root.Transform);
        listener.AddComponent<AudioListener>();
        // Shares the listener's object, so moving that object moves the listener.
        listener.AddComponent<AudioListenerFollowFigurine>();
    }
}
